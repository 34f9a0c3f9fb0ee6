using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The window sizes the options offer, and the saved way to show the window and the interface.</summary>
public static class DisplayOptions
{
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (960, 540)];

    /// <summary>The window as the player last chose it.</summary>
    public static DisplayMode Saved(SettingsStore settings)
    {
        var (width, height) = WindowSizes[OptionChoice.WindowSize.Read(settings)];
        return new DisplayMode(OptionChoice.Fullscreen.Read(settings) == 1, width, height);
    }

    /// <summary>Puts the saved interface scale and cue palette into effect; the window follows through the host.</summary>
    public static void ApplySaved(GameRuntime runtime, bool window)
    {
        runtime.Ui.InterfaceScale = OptionChoice.UiScale.Values[OptionChoice.UiScale.Read(runtime.Settings)];
        runtime.Rendering.RedGreenSafe = OptionChoice.CuePalette.Read(runtime.Settings) == 1;
        if (window) runtime.App.RequestDisplay(Saved(runtime.Settings));
    }
}
