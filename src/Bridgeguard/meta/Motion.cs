using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>How popups move: they bounce in, unless the player asked for reduced motion, when they only grow.</summary>
public static class Motion
{
    public static bool Reduced(SettingsStore settings) =>
        settings.GetInt(SettingsKeys.ReduceMotion, SettingsKeys.ReduceMotionDefault) != 0;

    public static Ease PopupEase(SettingsStore settings) => Reduced(settings) ? Ease.Linear : Ease.OutBounce;
}
