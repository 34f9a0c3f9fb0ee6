using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The window sizes the options offer, and the saved way to show the window and the interface.</summary>
public static class DisplayOptions
{
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (960, 540)];

    /// <summary>The value of the offered entry that stands for the window as it is, at a size of none of the others.</summary>
    public const float AsItIs = -1f;

    public static string Text((int Width, int Height) size) => $"{size.Width} x {size.Height}";

    /// <summary>
    /// The window sizes to offer now: those that fit the screen's work area, in their usual order, and
    /// first the window's own size when it is none of them, so the option always shows the real size.
    /// </summary>
    public static OptionChoice WindowSizeChoice(GameRuntime runtime, out int current)
    {
        var area = runtime.App.ScreenArea;
        var now = ((int)runtime.ScreenSize.X, (int)runtime.ScreenSize.Y);
        var values = new List<float>();
        var texts = new List<string>();
        current = -1;
        for (int i = 0; i < WindowSizes.Count; i++)
        {
            var size = WindowSizes[i];
            if (area is { } a && (size.Width > a.Width || size.Height > a.Height)) continue;
            if (size == now) current = values.Count;
            values.Add(i);
            texts.Add(Text(size));
        }
        if (current < 0)
        {
            values.Insert(0, AsItIs);
            texts.Insert(0, Text(now));
            current = 0;
        }
        return OptionChoice.WindowSize with { Values = values, Texts = texts };
    }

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
