/*
 * Reads and changes the hint switch through GuideHints, then rewrites the caption and note to
 * match on activation and after each action.
 */
using Bridgeguard.Battle;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The Options popup's hint row: replay the first battles' hints, or turn them off and on.</summary>
public sealed class HintOptions : Component
{
    public const string Replayed = "Hints will show again";

    public Text toggleCaption = null!;
    public Text note = null!;

    public static string ToggleLine(bool off) => off ? "Hints: off" : "Hints: on";

    protected override void OnActivate()
    {
        toggleCaption.Content = ToggleLine(GuideHints.Off(Settings));
        note.Content = "";
    }

    public void Replay()
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        GuideHints.Replay(Settings);
        // Written without asking GuideHints again, so this relies on Replay leaving hints on.
        toggleCaption.Content = ToggleLine(false);
        note.Content = Replayed;
    }

    public void Toggle()
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        // Inverts the current setting, not the caption: hints on gives Off false, so true is
        // stored and "Hints: off" shown.
        bool off = !GuideHints.Off(Settings);
        GuideHints.SetOff(Settings, off);
        toggleCaption.Content = ToggleLine(off);
        note.Content = "";
    }
}
