using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// Whether a window can be opened at all. The graphics library's window layer ends the process with a
/// segmentation fault when there is no X display, so the host asks the display itself first.
/// </summary>
/// <remarks>
/// The check's connection stays open until the window has its own: an X server that loses its last
/// client resets, and a window opened during the reset is refused.
/// </remarks>
internal sealed class DisplayCheck : IDisposable
{
    private IntPtr display;

    /// <summary>The reason no window can open, or null when the display answers (or the platform has no X).</summary>
    public string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display to open a window on: DISPLAY is not set";
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"no window can open: the display \"{name}\" refused the connection";
        }
        catch (DllNotFoundException)
        {
            // No client library to ask with: leave it to the window layer.
        }
        return null;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
