using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The game's window: opened to fit the desktop's work area, F11 between windowed and full screen at any
/// screen size, and its place, size and full-screen state kept in the settings as soon as they settle,
/// so that a crash cannot lose them.
/// </summary>
/// <remarks>A check run (--frames) or an asked-for size (--window) opens exactly as asked and remembers nothing.</remarks>
internal sealed class DesktopWindow(DesktopOptions options, WindowMemory memory)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // A drag moves the window many times a second: save once it has rested this long.
    private const double SettleSeconds = 0.5;

    private bool Remembers => options.Frames is null && options.Window is null;
    private ScreenRect last;
    private double changedAt = -1;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; false when none could open.</summary>
    public bool Open(string title)
    {
        // No multisampling: the pictures are textured quads, whose edges it leaves alike (558 of 921,600
        // pixels of a battle differed, at health-bar ends), and its buffers cost 24 MB at 1280x720.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        ScreenRect? place = null;
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        if (Remembers && X11WorkArea.Find() is { } area)
        {
            place = WindowPlacement.Choose(area, Saved());
            (width, height) = (place.Value.Width, place.Value.Height);
        }
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (place is { } chosen) Raylib.SetWindowPosition(chosen.X, chosen.Y);
        if (Remembers && !OnItsMonitor()) Place(WindowPlacement.Fit(Monitor()));
        if (options.Fullscreen || (Remembers && memory.FullScreen)) Raylib.ToggleBorderlessWindowed();
        last = Current();
        return true;
    }

    /// <summary>Once a frame, after the input is read: F11, and the window's place kept once it has settled.</summary>
    public void Update(InputState input)
    {
        if (input.KeyDown(Key.F11)) ToggleFullScreen();
        if (!Remembers || FullScreen) return;
        var now = Raylib.GetTime();
        var current = Current();
        if (current != last)
        {
            last = current;
            changedAt = now;
        }
        if (changedAt < 0 || now - changedAt < SettleSeconds) return;
        changedAt = -1;
        memory.Keep(new WindowPlace(current.X, current.Y, current.Width, current.Height));
    }

    /// <summary>Borderless full screen at the desktop's own resolution: no mode change, so it works on any screen, and back to the window as it was.</summary>
    public void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        if (!Remembers) return;
        memory.FullScreen = FullScreen;
    }

    /// <summary>The window as the options ask: full screen, or a window of the chosen size (kept like any resize).</summary>
    public void Show(DisplayMode mode)
    {
        if (mode.Fullscreen != FullScreen) ToggleFullScreen();
        if (!mode.Fullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (mode.Width, mode.Height))
            Place(WindowPlacement.Resized(X11WorkArea.Find() ?? Monitor(), Current(), mode.Width, mode.Height));
    }

    /// <summary>The part of the screen the window may take: the desktop's work area, else its monitor.</summary>
    public (int Width, int Height) WorkArea()
    {
        var area = X11WorkArea.Find() ?? Monitor();
        return (area.Width, area.Height);
    }

    private ScreenRect? Saved() => memory.Place is { } p ? new ScreenRect(p.X, p.Y, p.Width, p.Height) : null;

    private static ScreenRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static ScreenRect Monitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 at = Raylib.GetMonitorPosition(monitor);
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    // The X screen may span several monitors; the window must fit the one it opened on.
    private static bool OnItsMonitor()
    {
        var monitor = Monitor();
        var window = Current();
        return monitor.Width <= 0 || (window.Width <= monitor.Width && window.Height <= monitor.Height);
    }

    private static void Place(ScreenRect rect)
    {
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
    }
}
