using System.Runtime.InteropServices;

namespace Bridgeguard.Tests.Window;

/// <summary>Finds a window by title on the X display and asks it to close, as a title bar's close button does.</summary>
internal sealed class X11Window : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33;

    private readonly IntPtr display;
    private readonly ulong window;

    private X11Window(IntPtr display, ulong window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>The window with that title, waited for up to the timeout; null if it never appears.</summary>
    public static X11Window? WaitFor(string title, TimeSpan timeout)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Find(display, XDefaultRootWindow(display), title) is { } found) return new X11Window(display, found);
            Thread.Sleep(100);
        }
        XCloseDisplay(display);
        return null;
    }

    /// <summary>The message a window manager sends when the close button is pressed.</summary>
    public void Close()
    {
        var ev = new XClientMessageEvent
        {
            type = ClientMessage,
            send_event = 1,
            display = display,
            window = window,
            message_type = XInternAtom(display, "WM_PROTOCOLS", false),
            format = 32,
            l0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, 0, ref ev);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    private static ulong? Find(IntPtr display, ulong parent, string title)
    {
        if (XFetchName(display, parent, out var name) != 0 && name != IntPtr.Zero)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (match) return parent;
        }
        if (XQueryTree(display, parent, out _, out _, out var children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
                if (Find(display, (ulong)Marshal.ReadInt64(children, i * 8), title) is { } found) return found;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return null;
    }

    /// <summary>XClientMessageEvent at its 64-bit offsets, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long l0;
    }

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(Lib)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent ev);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);
}
