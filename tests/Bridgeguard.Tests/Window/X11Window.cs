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

    /// <summary>The window with that title on the named display (null: DISPLAY's), waited for up to the timeout; null if it never appears.</summary>
    public static X11Window? WaitFor(string? displayName, string title, TimeSpan timeout)
    {
        var display = XOpenDisplay(displayName);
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

    /// <summary>A click at a window pixel by the X server's test extension, as fast as a device can: press and release in one go.</summary>
    public void QuickClick(int x, int y)
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out int rootX, out int rootY, out _);
        XTestFakeMotionEvent(display, -1, rootX, rootY, 0);
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>Where the window's top left pixel is on the screen.</summary>
    public (int X, int Y) ScreenOrigin()
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), 0, 0, out int rootX, out int rootY, out _);
        return (rootX, rootY);
    }

    /// <summary>A quick click at a screen pixel, over whatever is there.</summary>
    public void QuickClickOnScreen(int rootX, int rootY)
    {
        XTestFakeMotionEvent(display, -1, rootX, rootY, 0);
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>Another program's window over a rectangle of this one (window pixels), until <see cref="Uncover"/>.</summary>
    public ulong Cover(int x, int y, int width, int height)
    {
        var (left, top) = ScreenOrigin();
        var cover = XCreateSimpleWindow(display, XDefaultRootWindow(display), left + x, top + y, (uint)width, (uint)height, 0, 0, 0);
        XMapRaised(display, cover);
        XSync(display, false);
        return cover;
    }

    public void Uncover(ulong cover)
    {
        XDestroyWindow(display, cover);
        XSync(display, false);
    }

    /// <summary>A key tapped as fast as a device can, by its X key name ("F11", "Escape").</summary>
    public void QuickKey(string name)
    {
        uint code = XKeysymToKeycode(display, XStringToKeysym(name));
        XTestFakeKeyEvent(display, code, true, 0);
        XTestFakeKeyEvent(display, code, false, 0);
        XFlush(display);
    }

    /// <summary>Moves the pointer to a window pixel.</summary>
    public void MovePointer(int x, int y)
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out int rootX, out int rootY, out _);
        XTestFakeMotionEvent(display, -1, rootX, rootY, 0);
        XFlush(display);
    }

    /// <summary>The colour the window shows at a pixel, read back from the screen (the window itself may not be readable).</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var root = XDefaultRootWindow(display);
        XTranslateCoordinates(display, window, root, x, y, out int rootX, out int rootY, out _);
        var image = XGetImage(display, root, rootX, rootY, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"no image of ({x}, {y})");
        try
        {
            // XImage: data at 16; a 24-bit visual keeps a pixel in 32 bits, blue first.
            var data = Marshal.ReadIntPtr(image, 16);
            uint pixel = (uint)Marshal.ReadInt32(data);
            return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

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

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(Lib)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent ev);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);
    [DllImport(Lib)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(Lib)] private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColor, ulong background);
    [DllImport(Lib)] private static extern int XMapRaised(IntPtr display, ulong window);
    [DllImport(Lib)] private static extern int XDestroyWindow(IntPtr display, ulong window);
    [DllImport(Lib)] private static extern bool XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [DllImport(Lib)] private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(Lib)] private static extern ulong XStringToKeysym(string name);
    [DllImport(Lib)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    private const int ZPixmap = 2;
}
