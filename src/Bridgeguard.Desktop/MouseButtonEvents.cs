using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>
/// The window's primary-button presses and releases as they arrive, each with the pointer's place at that
/// moment. Sampling the button once a frame loses a click whose press and release fall inside one frame
/// (a quick tap, a touchpad tap, a slow frame), so each system's own event stream is listened to instead:
/// the X server's raw input on Linux, the window procedure on Windows, an application event monitor on
/// macOS. None of them reaches into the graphics library, which still gets every event as before.
/// </summary>
internal static class MouseButtonEvents
{
    /// <summary>A press or release; with no position it happened where the graphics library has the pointer when the game takes it.</summary>
    public readonly record struct ButtonEvent(bool Down, Vector2? Position);

    /// <summary>One system's stream of button events.</summary>
    public interface ISource
    {
        /// <summary>Starts listening to the window just opened, queuing into <paramref name="pending"/>; returns why it cannot, or null.</summary>
        string? Listen(IntPtr window, Queue<ButtonEvent> pending);

        /// <summary>Queues what arrived since the last call (a source whose events come in callbacks has nothing to do).</summary>
        void Pump();
    }

    private static readonly Queue<ButtonEvent> Pending = new();
    private static ISource? source;

    /// <summary>True once the window's events come here; false where they could not be reached (then sample the button).</summary>
    public static bool Listening => source is not null;

    /// <summary>Starts listening to the window just opened; returns why it cannot, or null.</summary>
    public static unsafe string? Listen()
    {
        ISource candidate = GameFolders.CurrentSystem switch
        {
            DesktopSystem.Windows => new WindowProcedureButtons(),
            DesktopSystem.MacOS => new EventMonitorButtons(),
            _ => new X11RawButtons(),
        };
        var problem = candidate.Listen((IntPtr)Raylib_cs.Raylib.GetWindowHandle(), Pending);
        if (problem is null) source = candidate;
        return problem;
    }

    /// <summary>The oldest event not yet taken, if any.</summary>
    public static bool TryTake(out ButtonEvent next)
    {
        source?.Pump();
        return Pending.TryDequeue(out next);
    }
}
