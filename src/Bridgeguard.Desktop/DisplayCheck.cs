using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// Whether a window can be opened at all. The graphics library's window layer ends the process with a
/// segmentation fault when there is no X display, so the host asks the display itself first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The reason no window can open, or null when the display answers (or the platform has no X).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display to open a window on: DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"no window can open: the display \"{name}\" refused the connection";
            XCloseDisplay(display);
        }
        catch (DllNotFoundException)
        {
            // No client library to ask with: leave it to the window layer.
        }
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
