using System.Numerics;
using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// Linux: a second connection to the X server of the game's window. The server sends every client that
/// asks the raw button events of the pointer, in order and whatever else holds the pointer, and any client
/// may follow the pointer over a window; only the window's own press events belong to one client, the
/// graphics library's, which keeps them. A raw press counts when the pointer was last seen inside the
/// window, at the place it was seen, so a click on another window or the title bar is not the game's.
/// </summary>
internal sealed unsafe class X11RawButtons : MouseButtonEvents.ISource
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int MotionNotify = 6, EnterNotify = 7, LeaveNotify = 8, GenericEvent = 35;
    private const int NotifyNormal = 0;
    private const long PointerMotionMask = 1 << 6, EnterWindowMask = 1 << 4, LeaveWindowMask = 1 << 5;
    private const int XIAllMasterDevices = 1, XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int PrimaryButton = 1;

    private IntPtr display;
    private ulong window;
    private int opcode;
    private Queue<MouseButtonEvents.ButtonEvent> pending = new();
    private bool inside, pressed;
    private Vector2 seen;
    // Physical button to the button it acts as (a left-handed player swaps them).
    private byte[] buttonMap = [];

    /// <remarks>The graphics library's handle is its own window record here, so the X window is found by the process it belongs to.</remarks>
    public string? Listen(IntPtr handle, Queue<MouseButtonEvents.ButtonEvent> queue)
    {
        pending = queue;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return "the X server could not be reached";
            // Another program's window may close during the search: the library's own reaction to such an
            // error is to end the process, so errors are ignored here until every request is answered.
            delegate* unmanaged<IntPtr, IntPtr, int> ignore = &IgnoreError;
            var previous = XSetErrorHandler((IntPtr)ignore);
            try
            {
                return Select();
            }
            finally
            {
                if (display != IntPtr.Zero) XSync(display, false);
                XSetErrorHandler(previous);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return display == IntPtr.Zero ? $"the X libraries could not be loaded ({e.Message})" : Close($"the X input library could not be loaded ({e.Message})");
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private string? Select()
    {
        window = OwnWindow(XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", false), (ulong)Environment.ProcessId);
        if (window == 0) return Close("the game's window is not named as this process's on the X server");
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return Close("the X server has no input extension");
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return Close("the X server's input extension is older than 2.2");

        var mask = stackalloc byte[4];
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0) return Close("the X server refused its raw button events");
        XSelectInput(display, window, PointerMotionMask | EnterWindowMask | LeaveWindowMask);

        var map = new byte[256];
        fixed (byte* m = map) map = map[..Math.Max(0, XGetPointerMapping(display, m, map.Length))];
        buttonMap = map;
        // Where the pointer is now: no crossing is reported for a window opened under it.
        XQueryPointer(display, window, out _, out _, out _, out _, out int x, out int y, out _);
        (inside, seen) = (x >= 0 && y >= 0 && x < Raylib_cs.Raylib.GetScreenWidth() && y < Raylib_cs.Raylib.GetScreenHeight(), new Vector2(x, y));
        return null;
    }

    public void Pump()
    {
        var xEvent = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            int type = *(int*)xEvent;
            var bytes = (byte*)xEvent;
            switch (type)
            {
                case MotionNotify:
                    seen = new Vector2(*(int*)(bytes + 64), *(int*)(bytes + 68));
                    break;
                case EnterNotify or LeaveNotify when *(int*)(bytes + 80) == NotifyNormal:
                    inside = type == EnterNotify;
                    seen = new Vector2(*(int*)(bytes + 64), *(int*)(bytes + 68));
                    break;
                case GenericEvent:
                    Raw((XGenericEventCookie*)xEvent);
                    break;
            }
        }
    }

    private void Raw(XGenericEventCookie* cookie)
    {
        if (cookie->Extension != opcode || cookie->EventType is not (XIRawButtonPress or XIRawButtonRelease)) return;
        if (!XGetEventData(display, cookie)) return;
        int detail = ((XIRawEvent*)cookie->Data)->Detail;
        XFreeEventData(display, cookie);
        int button = detail > 0 && detail <= buttonMap.Length ? buttonMap[detail - 1] : detail;
        if (button != PrimaryButton) return;
        bool down = cookie->EventType == XIRawButtonPress;
        // A press counts only over the window; its release always ends it, wherever the pointer went.
        if (down && !inside) return;
        if (!down && !pressed) return;
        pressed = down;
        // The pointer is the graphics library's while the button is held, and this connection no longer
        // sees it move; by the frame the release is taken, the library has read every move before it.
        pending.Enqueue(new MouseButtonEvents.ButtonEvent(down, down ? seen : null));
    }

    /// <summary>The first window under <paramref name="parent"/> (itself included) whose _NET_WM_PID is <paramref name="pid"/>, or 0.</summary>
    private ulong OwnWindow(ulong parent, ulong pidAtom, ulong pid)
    {
        if (XGetWindowProperty(display, parent, pidAtom, 0, 1, false, XACardinal, out _, out int format, out nuint count, out _, out var data) == 0 && data != IntPtr.Zero)
        {
            // A 32-bit property comes as longs.
            bool ours = format == 32 && count == 1 && (ulong)*(long*)data == pid;
            XFree(data);
            if (ours) return parent;
        }
        if (XQueryTree(display, parent, out _, out _, out var children, out uint childCount) == 0) return 0;
        try
        {
            for (uint i = 0; i < childCount; i++)
                if (OwnWindow(((ulong*)children)[i], pidAtom, pid) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private string Close(string reason)
    {
        XCloseDisplay(display);
        display = IntPtr.Zero;
        return reason;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    private const ulong XACardinal = 6;
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type,
        out ulong actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSelectInput(IntPtr display, ulong window, long mask);
    [DllImport(X11)] private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(X11)] private static extern bool XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY, out int x, out int y, out uint mask);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, long* xEvent);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
