namespace Bridgeguard.Desktop;

/// <summary>
/// One game per settings folder. Two games on the same folder would each save their own progress over
/// the other's, so the first holds a lock file there while it runs and a second start is told so.
/// </summary>
/// <remarks>
/// The lock is the open file itself (an exclusive share, an advisory lock on Unix): the system lets go of
/// it however the holder ends, so a game that crashed or was killed never blocks the next start.
/// </remarks>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "bridgeguard.lock";


    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>True when another running game holds the folder.</summary>
    public bool HeldElsewhere { get; private init; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. A folder where no lock can be made (read-only, say) is
    /// played without one: its saves fail anyway, and say so.
    /// </summary>
    public static InstanceLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // For whoever looks: the process that holds it.
                file.SetLength(0);
                var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                file.Write(id);
                file.Flush();
            }
            catch (IOException)
            {
                // A full disk: the lock holds all the same.
            }
            return new InstanceLock(file);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return new InstanceLock(null) { HeldElsewhere = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    /// <summary>A sharing violation on Windows; on Unix the lock's "would block" (EWOULDBLOCK), which .NET reports as its code.</summary>
    private static bool IsHeld(IOException e) =>
        (e.HResult & 0xFFFF) == (OperatingSystem.IsWindows() ? 32 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
