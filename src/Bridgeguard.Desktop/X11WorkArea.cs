/*
 * Reads the root window's _NET_WORKAREA over an X connection that is opened and closed within one
 * call, so nothing is kept between calls. Find falls back in two steps: null when the platform,
 * the library or the display is missing, and the whole default screen when the display answers but
 * the property is absent, malformed or empty.
 */
using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>The desktop's work area as the window manager publishes it (the screen less its panels), or the whole screen.</summary>
internal static class X11WorkArea
{
    private const ulong Cardinal = 6;

    /// <summary>Null where there is no X display to ask.</summary>
    public static ScreenRect? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                int screen = XDefaultScreen(display);
                var whole = new ScreenRect(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
                // Asking only for an existing atom gives 0 when nothing on this server has named a
                // work area yet.
                var atom = XInternAtom(display, "_NET_WORKAREA", true);
                if (atom == 0) return whole;
                // Length counts 32-bit items, so this takes the first four: the first desktop's x,
                // y, width and height. An absent property still returns 0 for success, hence the
                // test for null data.
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, false, Cardinal,
                        out _, out int format, out ulong count, out _, out var data) != 0 || data == IntPtr.Zero) return whole;
                try
                {
                    // Format 32 items come as C longs: eight bytes each here.
                    if (format != 32 || count < 4) return whole;
                    // Offsets step by one long: 0, 32, 1920, 1048 becomes an area 1920 by 1048,
                    // starting 32 pixels down.
                    var area = new ScreenRect((int)Marshal.ReadInt64(data, 0), (int)Marshal.ReadInt64(data, 8), (int)Marshal.ReadInt64(data, 16), (int)Marshal.ReadInt64(data, 24));
                    return area.Width > 0 && area.Height > 0 ? area : whole;
                }
                finally
                {
                    // Xlib allocated this buffer, and the early return above must release it too.
                    XFree(data);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    private const string Lib = "libX11.so.6";
    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(Lib)] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(Lib)] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr data);
}
