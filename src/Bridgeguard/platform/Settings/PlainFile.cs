using System.Runtime.InteropServices;
using System.Text;

namespace Bridgeguard.Platform;

/// <summary>
/// Files the game reads and writes are regular files. A device, a pipe or a link to one in a file's place
/// would hang a read (a pipe with no writer), never end it (/dev/zero), or be replaced by a save; so reads
/// take only regular files of a bounded size, and writes replace only regular files.
/// </summary>
public static class PlainFile
{
    /// <summary>What stands at <paramref name="path"/> when it is something other than a regular file or a folder ("a pipe (FIFO)"), following links; null otherwise, and when nothing stands there.</summary>
    public static string? Oddity(string path)
    {
        if (OperatingSystem.IsWindows()) return null; // no devices or pipes among its file names
        try
        {
            if (Stat(path, out var status) != 0) return null;
            return (status.Mode & TypeMask) switch
            {
                Regular or Folder => null,
                Pipe => "a pipe (FIFO)",
                CharacterDevice or BlockDevice => "a device",
                Socket => "a socket",
                _ => "not a regular file",
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No way to ask: the size bound of the reads still holds.
            return null;
        }
    }

    /// <summary>The whole of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">it cannot be read, is not a regular file, or is larger; the message says which</exception>
    /// <exception cref="UnauthorizedAccessException">it may not be read</exception>
    public static byte[] ReadBytes(string path, long maxBytes)
    {
        if (Oddity(path) is { } odd) throw new IOException($"it is {odd}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        // Read to the end rather than trust the length: a file that claims none may still go on.
        for (int n; (n = stream.Read(chunk)) > 0;)
        {
            if (buffer.Length + n > maxBytes) throw new IOException($"it is larger than {maxBytes / 1024} KB");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>As <see cref="ReadBytes"/>, as UTF-8 text (a byte-order mark dropped).</summary>
    public static string ReadText(string path, long maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file a save to <paramref name="path"/> should replace: the final target when it is a link, so that the link stays.</summary>
    public static string SaveTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path; // a loop of links: the save fails on it and says so
        }
    }

    private const int TypeMask = 0xF000, Pipe = 0x1000, CharacterDevice = 0x2000, Folder = 0x4000, BlockDevice = 0x6000, Regular = 0x8000, Socket = 0xC000;

    // The runtime's own portable stat: the same layout and type bits on every Unix it runs on.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
