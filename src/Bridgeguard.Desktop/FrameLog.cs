using System.Diagnostics;
using System.Globalization;

namespace Bridgeguard.Desktop;

/// <summary>
/// One line per presented frame: its number, the time since the window opened, the time since the frame
/// before, the scene, the garbage collections so far and the popup on top ("-" for none). Benchmarks read
/// it for frame times, a result popup's apart, and checks wait on it for a frame or a scene instead of on
/// the clock.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "# frame time_ms frame_ms scene gen0 gen1 gen2 popup";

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

    /// <summary>
    /// Call once a frame is shown, with the name of the popup on top if one is open (its spaces written as
    /// underscores, so that the line keeps its columns). Formats into a kept buffer, so a frame costs no garbage.
    /// </summary>
    public void Presented(string scene, string? popup = null)
    {
        long now = Stopwatch.GetTimestamp();
        frame++;
        var text = line.AsSpan();
        int at = 0;
        Put(text, ref at, frame, "");
        Put(text, ref at, Stopwatch.GetElapsedTime(opened, now).TotalMilliseconds, " ");
        Put(text, ref at, Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds, " ");
        text[at++] = ' ';
        Put(text, ref at, scene);
        Put(text, ref at, GC.CollectionCount(0), " ");
        Put(text, ref at, GC.CollectionCount(1), " ");
        Put(text, ref at, GC.CollectionCount(2), " ");
        text[at++] = ' ';
        Put(text, ref at, string.IsNullOrEmpty(popup) ? "-" : popup);
        text[at++] = '\n';
        writer.Write(text[..at]);
        // Readers follow the file while the game runs.
        writer.Flush();
        previous = now;
    }

    public void Dispose() => writer.Dispose();

    /// <summary>A name as one column: at most 64 characters, spaces as underscores.</summary>
    private static void Put(Span<char> text, ref int at, string name)
    {
        int room = Math.Min(name.Length, 64);
        name.AsSpan(0, room).Replace(text.Slice(at, room), ' ', '_');
        at += room;
    }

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
