using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// One option of the options screen that the player steps through: its name (the widgets' names), the key
/// of its caption's text, its settings key, and its values with their texts (text keys, or shown as they
/// stand); a percentage option shows its values as the language writes percentages.
/// </summary>
public sealed record OptionChoice(string Name, string Caption, string Key, IReadOnlyList<float> Values, IReadOnlyList<string> Texts, bool IsFloat, float Default, bool Percent = false)
{
    private static readonly string[] OffOn = ["options.off", "options.on"];

    public static readonly OptionChoice Fullscreen = Toggle("Full screen", "options.fullscreen", SettingsKeys.Fullscreen, SettingsKeys.FullscreenDefault);

    public static readonly OptionChoice WindowSize = new("Window size", "options.window_size", SettingsKeys.WindowSize,
        [.. Enumerable.Range(0, DisplayOptions.WindowSizes.Count).Select(i => (float)i)],
        [.. DisplayOptions.WindowSizes.Select(s => $"{s.Width} x {s.Height}")], IsFloat: false, SettingsKeys.WindowSizeDefault);

    public static readonly OptionChoice UiScale = new("Interface scale", "options.ui_scale", SettingsKeys.UiScale,
        [0.8f, 0.9f, 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f], [], IsFloat: true, SettingsKeys.UiScaleDefault, Percent: true);

    public static readonly OptionChoice CuePalette = new("Colour cues", "options.cues", SettingsKeys.CuePalette, [0f, 1f],
        ["options.cues.standard", "options.cues.safe"], IsFloat: false, SettingsKeys.CuePaletteDefault);

    public static readonly OptionChoice ReduceMotion = Toggle("Reduce motion", "options.reduce_motion", SettingsKeys.ReduceMotion, SettingsKeys.ReduceMotionDefault);

    /// <summary>The first battles' hints; the key stores "off", so the texts run the other way.</summary>
    public static readonly OptionChoice Hints = new("First-battle hints", "options.hints", SettingsKeys.HintsOff, [0f, 1f], ["options.on", "options.off"], IsFloat: false, SettingsKeys.HintsOffDefault);

    public static readonly OptionChoice AutoPause = Toggle("Pause when the window is left", "options.auto_pause", SettingsKeys.AutoPause, SettingsKeys.AutoPauseDefault);

    public static OptionChoice Toggle(string name, string caption, string key, int defaultValue) => new(name, caption, key, [0f, 1f], OffOn, IsFloat: false, defaultValue);

    /// <summary>What the control shows for value <paramref name="index"/> in <paramref name="language"/>.</summary>
    public string Shown(int index, Language language) =>
        Percent ? language.Percent((int)MathF.Round(Values[index] * 100f))
        : language.Has(Texts[index]) ? language.Text(Texts[index])
        : Texts[index];

    /// <summary>The index of the saved value, or of the value nearest to it.</summary>
    public int Read(SettingsStore settings)
    {
        float saved = IsFloat ? settings.GetFloat(Key, Default) : settings.GetInt(Key, (int)Default);
        int best = 0;
        for (int i = 1; i < Values.Count; i++)
            if (MathF.Abs(Values[i] - saved) < MathF.Abs(Values[best] - saved)) best = i;
        return best;
    }

    public void Write(SettingsStore settings, int index)
    {
        if (IsFloat) settings.SetFloat(Key, Values[index]);
        else settings.SetInt(Key, (int)Values[index]);
    }

    public override string ToString() => $"{Name} ({Key}: {string.Join(", ", Values.Select(v => v.ToString(CultureInfo.InvariantCulture)))})";
}
