using System.Diagnostics;
using System.Globalization;

namespace Bridgeguard.Desktop;

/// <summary>
/// One line per presented frame: its number, the time since the window opened, the time since the frame
/// before, the scene and the garbage collections so far. Benchmarks read it for frame times, and checks
/// wait on it for a frame or a scene instead of on the clock.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "# frame time_ms frame_ms scene gen0 gen1 gen2";

    private readonly StreamWriter writer;
    private readonly long opened = Stopwatch.GetTimestamp();
    private readonly char[] line = new char[256];
    private long previous;
    private int frame;

    private FrameLog(StreamWriter writer)
    {
        this.writer = writer;
        previous = opened;
        writer.WriteLine(Header);
        writer.Flush();
    }

    /// <summary>The log at <paramref name="path"/>, or null with the reason told to <paramref name="complain"/> when the file cannot be written.</summary>
    public static FrameLog? Open(string path, Action<string> complain)
    {
        try
        {
            return new FrameLog(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            complain($"--frame-log: cannot write \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Call once a frame is shown. Formats into a kept buffer, so a frame costs no garbage.</summary>
    public void Presented(string scene)
    {
        long now = Stopwatch.GetTimestamp();
        frame++;
        var text = line.AsSpan();
        int at = 0;
        Put(text, ref at, frame, "");
        Put(text, ref at, Stopwatch.GetElapsedTime(opened, now).TotalMilliseconds, " ");
        Put(text, ref at, Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds, " ");
        text[at++] = ' ';
        int room = Math.Min(scene.Length, 64);
        scene.AsSpan(0, room).CopyTo(text[at..]);
        at += room;
        Put(text, ref at, GC.CollectionCount(0), " ");
        Put(text, ref at, GC.CollectionCount(1), " ");
        Put(text, ref at, GC.CollectionCount(2), " ");
        text[at++] = '\n';
        writer.Write(text[..at]);
        // Readers follow the file while the game runs.
        writer.Flush();
        previous = now;
    }

    public void Dispose() => writer.Dispose();

    private static void Put(Span<char> text, ref int at, int value, string before)
    {
        before.AsSpan().CopyTo(text[at..]);
        at += before.Length;
        value.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
        at += written;
    }

    private static void Put(Span<char> text, ref int at, double value, string before)
    {
        before.AsSpan().CopyTo(text[at..]);
        at += before.Length;
        value.TryFormat(text[at..], out int written, "0.000", CultureInfo.InvariantCulture);
        at += written;
    }
}
