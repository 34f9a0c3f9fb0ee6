using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// Windows: the window's procedure is subclassed, so each button message is seen as Windows sends it, then
/// handed on to the graphics library's own procedure unchanged. The pointer's place is the library's, which
/// took every move message before this one.
/// </summary>
internal sealed unsafe class WindowProcedureButtons : MouseButtonEvents.ISource
{
    private const int WindowProcedureIndex = -4; // GWLP_WNDPROC
    private const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202;

    private static IntPtr handedOn;
    private static Queue<MouseButtonEvents.ButtonEvent> pending = new();

    public string? Listen(IntPtr window, Queue<MouseButtonEvents.ButtonEvent> queue)
    {
        if (window == IntPtr.Zero) return "the window has no handle";
        pending = queue;
        delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr> procedure = &Procedure;
        handedOn = SetWindowLongPtrW(window, WindowProcedureIndex, (IntPtr)procedure);
        return handedOn == IntPtr.Zero ? $"the window's procedure could not be replaced (error {Marshal.GetLastPInvokeError()})" : null;
    }

    public void Pump()
    {
    }

    /// <summary>Whether a window message is a primary-button press (true), a release (false), or neither.</summary>
    public static bool? Transition(uint message) => message switch
    {
        LeftButtonDown => true,
        LeftButtonUp => false,
        _ => null,
    };

    [UnmanagedCallersOnly]
    private static IntPtr Procedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (Transition(message) is { } down) pending.Enqueue(new MouseButtonEvents.ButtonEvent(down, Raylib_cs.Raylib.GetMousePosition()));
        return CallWindowProcW(handedOn, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
