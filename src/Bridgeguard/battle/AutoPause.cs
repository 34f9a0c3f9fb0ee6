using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// Opens the pause popup when the window loses the focus while the battle runs, so that nothing is lost
/// while the player looks elsewhere. The option "auto_pause" (on by default) turns it off.
/// </summary>
public sealed class AutoPause : Component
{
    protected internal override void OnUpdate()
    {
        if (!Input.FocusLost || Settings.GetInt(SettingsKeys.AutoPause, SettingsKeys.AutoPauseDefault) != 1) return;
        // Over a popup (the pause itself, a result, an introduction) there is nothing running to stop.
        if (StartGame.ins is not { isPlaying: true } || PopupGame.ins is null || Popups.Count > 0) return;
        PlayerActions.ins?.Pause();
    }
}
