using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The window's primary-button presses and releases as they arrive, each with the pointer's place at that
/// moment. Sampling the button once a frame loses a click whose press and release fall inside one frame
/// (a quick tap, a touchpad tap, a slow frame); the window layer reports each one, so this listens there,
/// then hands the event on to the graphics library as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;

    public readonly record struct ButtonEvent(bool Down, Vector2 Position);

    private static readonly Queue<ButtonEvent> Pending = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> handedOn;

    /// <summary>True once the window's events come here; false where the window layer could not be reached (then sample the button).</summary>
    public static bool Listening { get; private set; }

    /// <summary>Starts listening to the window just opened; returns why it cannot, or null.</summary>
    public static string? Listen()
    {
        try
        {
            var library = LoadedRaylib();
            if (library is null) return "the graphics library's file was not found";
            var symbols = ElfSymbols.Find(library, "glfwSetMouseButtonCallback", nameof(Raylib.PollInputEvents));
            if (!symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter) || !symbols.TryGetValue(nameof(Raylib.PollInputEvents), out var anchor))
                return "the window layer's functions are not named in the graphics library";
            var handle = NativeLibrary.Load(library);
            // Where the library was loaded: an exported function's address less its place in the file.
            var loadBase = (ulong)NativeLibrary.GetExport(handle, nameof(Raylib.PollInputEvents)) - anchor;
            var setCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)(loadBase + setter);
            handedOn = setCallback(GetWindowHandle(), &OnButton);
            Listening = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    /// <summary>The oldest event not yet taken, if any.</summary>
    public static bool TryTake(out ButtonEvent next) => Pending.TryDequeue(out next);

    public static bool HasPending => Pending.Count > 0;

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The graphics library moves its pointer with each motion event before this one, so this is where the press happened.
        if (button == LeftButton) Pending.Enqueue(new ButtonEvent(action == Press, Raylib.GetMousePosition()));
        if (handedOn != null) handedOn(window, button, action, mods);
    }

    private static string? LoadedRaylib()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && (line.EndsWith("/libraylib.so", StringComparison.Ordinal) || line.Contains("/libraylib.so.", StringComparison.Ordinal)))
                return line[at..].Trim();
        }
        return null;
    }

    [DllImport("raylib")]
    private static extern IntPtr GetWindowHandle();
}
