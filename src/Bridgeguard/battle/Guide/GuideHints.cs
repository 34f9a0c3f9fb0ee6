using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The first battles' hints as settings: which have been shown (each once per install), whether the
/// player turned them off, and the replay that shows them all again.
/// </summary>
public static class GuideHints
{
    /// <summary>Levels (by index) that carry the guide: the first ones.</summary>
    public const int GuideLevels = 3;

    public const string Place = "place";
    public const string Price = "price";
    public const string Axe = "axe";
    public const string Wall = "wall";

    /// <summary>Every hint, in the order a battle can show them.</summary>
    public static readonly IReadOnlyList<string> Names = [Place, Price, Axe, Wall];

    public static bool Off(SettingsStore settings) => settings.GetInt(SettingsKeys.HintsOff, SettingsKeys.HintsOffDefault) != 0;

    public static void SetOff(SettingsStore settings, bool off)
    {
        settings.SetInt(SettingsKeys.HintsOff, off ? 1 : 0);
        settings.Flush();
    }

    /// <summary>Whether a battle of level <paramref name="level"/> guides the player at all.</summary>
    public static bool Guides(SettingsStore settings, int level) => level < GuideLevels && !Off(settings);

    public static bool Shown(SettingsStore settings, string hint) =>
        settings.GetInt(SettingsKeys.HintShown(hint), SettingsKeys.HintShownDefault) != 0;

    /// <summary>Saved on a worker: a hint shows in the middle of a battle, whose frame must not wait for the disk.</summary>
    public static void MarkShown(SettingsStore settings, string hint)
    {
        settings.SetInt(SettingsKeys.HintShown(hint), 1);
        settings.FlushInBackground();
    }

    /// <summary>Turns the hints on and forgets that any was shown, so the next first battles show them again.</summary>
    public static void Replay(SettingsStore settings)
    {
        foreach (var hint in Names) settings.SetInt(SettingsKeys.HintShown(hint), 0);
        SetOff(settings, false);
    }
}
