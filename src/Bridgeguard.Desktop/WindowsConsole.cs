using System.Runtime.InteropServices;

namespace Bridgeguard.Desktop;

/// <summary>
/// The Windows executable is a windowed program, so no console opens beside the game. Started from a
/// console, it joins that one so that its output is seen there as with any command.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardError = -12;

    /// <summary>
    /// Whether standard error leads somewhere: always off Windows; on Windows when it was redirected (a pipe,
    /// a file) or the console of the program that started the game could be joined. Call before any output.
    /// </summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows()) return true;
        var handle = GetStdHandle(StandardError);
        if (handle != IntPtr.Zero && handle != new IntPtr(-1)) return true;
        return AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
