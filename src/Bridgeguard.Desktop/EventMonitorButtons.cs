using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// macOS: an application event monitor sees each left-button event as the application takes it from the
/// system, before any window does, and returns it untouched for the graphics library's view. Its handler is
/// a block, built here by hand as a global block (one that is never copied or freed), which is all the
/// Objective-C runtime asks of one. A press counts over the game's content only, not on its title bar.
/// </summary>
internal sealed unsafe class EventMonitorButtons : MouseButtonEvents.ISource
{
    private const string ObjC = "/usr/lib/libobjc.A.dylib", System = "/usr/lib/libSystem.B.dylib";
    private const ulong LeftMouseDownMask = 1 << 1, LeftMouseUpMask = 1 << 2;
    private const ulong LeftMouseDown = 1, LeftMouseUp = 2;
    private const int GlobalBlock = 1 << 28;

    private static Queue<MouseButtonEvents.ButtonEvent> pending = new();
    private static IntPtr typeSelector;
    private static bool pressed;

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public IntPtr Isa;
        public int Flags;
        public int Reserved;
        public IntPtr Invoke;
        public BlockDescriptor* Descriptor;
    }

    public string? Listen(IntPtr window, Queue<MouseButtonEvents.ButtonEvent> queue)
    {
        try
        {
            pending = queue;
            var runtime = NativeLibrary.Load(System);
            var block = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
            var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
            descriptor->Size = (nuint)sizeof(Block);
            delegate* unmanaged<IntPtr, IntPtr, IntPtr> invoke = &Handle;
            *block = new Block
            {
                Isa = NativeLibrary.GetExport(runtime, "_NSConcreteGlobalBlock"),
                Flags = GlobalBlock,
                Invoke = (IntPtr)invoke,
                Descriptor = descriptor,
            };
            typeSelector = sel_registerName("type");
            var monitor = objc_msgSend(objc_getClass("NSEvent"), sel_registerName("addLocalMonitorForEventsMatchingMask:handler:"),
                LeftMouseDownMask | LeftMouseUpMask, (IntPtr)block);
            return monitor == IntPtr.Zero ? "the application refused an event monitor" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the Objective-C runtime could not be reached ({e.Message})";
        }
    }

    public void Pump()
    {
    }

    /// <summary>Whether an event of this type is a primary-button press (true), a release (false), or neither; a press counts over the content only.</summary>
    public static bool? Transition(ulong type, bool overContent, ref bool down)
    {
        bool? transition = type switch
        {
            LeftMouseDown when overContent => true,
            LeftMouseUp when down => false,
            _ => null,
        };
        if (transition is { } now) down = now;
        return transition;
    }

    [UnmanagedCallersOnly]
    private static IntPtr Handle(IntPtr block, IntPtr nsEvent)
    {
        ulong type = objc_msgSend_type(nsEvent, typeSelector);
        if (Transition(type, Raylib_cs.Raylib.IsCursorOnScreen(), ref pressed) is { } down)
            pending.Enqueue(new MouseButtonEvents.ButtonEvent(down, Raylib_cs.Raylib.GetMousePosition()));
        return nsEvent;
    }

    [DllImport(ObjC)] private static extern IntPtr objc_getClass(string name);
    [DllImport(ObjC)] private static extern IntPtr sel_registerName(string name);
    [DllImport(ObjC)] private static extern IntPtr objc_msgSend(IntPtr receiver, IntPtr selector, ulong mask, IntPtr block);
    [DllImport(ObjC, EntryPoint = "objc_msgSend")] private static extern ulong objc_msgSend_type(IntPtr receiver, IntPtr selector);
}
