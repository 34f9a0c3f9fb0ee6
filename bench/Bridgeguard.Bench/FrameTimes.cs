using System.Globalization;

namespace Bridgeguard.Bench;

/// <summary>
/// Reads frame logs written with --frame-log (the game's and the bare loop's) and prints, for each log's
/// frames in the scene asked for from a given frame on: median, p95, p99 and longest frame, frames over twice
/// the median, and the gen2 collections made during them. "SCENE/POPUP" takes only the frames with that
/// popup on top (its spaces written as underscores, as the log has them), "*" every frame, and "...@N" starts
/// that log's frames at frame N instead of at FROM: a bare loop is read from the frame its game's popup opened.
/// </summary>
public static class FrameTimes
{
    public sealed record Summary(int Frames, double P50, double P95, double P99, double Longest, int OverTwiceMedian, int Gen2);

    /// <summary>"frames FROM SCENE[/POPUP][@FROM] FILE [SCENE[/POPUP][@FROM] FILE]..." (SCENE "*" takes every frame); returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        const string usage = "usage: Bridgeguard.Bench frames FROM SCENE[/POPUP][@FROM] FILE [SCENE[/POPUP][@FROM] FILE]...";
        if (args.Count < 3 || args.Count % 2 != 1 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int from))
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        Console.WriteLine($"{"log",-40} {"frames",7} {"p50",7} {"p95",7} {"p99",7} {"longest",8} {">2x p50",8} {"gen2",5}");
        for (int i = 1; i < args.Count; i += 2)
        {
            var file = args[i + 1];
            var (selection, start) = (args[i], from);
            if (selection.Split('@') is [var which, var at])
            {
                if (!int.TryParse(at, CultureInfo.InvariantCulture, out start))
                {
                    Console.Error.WriteLine($"frames: \"{args[i]}\": no frame number after @\n{usage}");
                    return 2;
                }
                selection = which;
            }
            var s = Read(File.ReadLines(file), selection, start);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(file),-40} {s.Frames,7} {s.P50,7:0.00} {s.P95,7:0.00} {s.P99,7:0.00} {s.Longest,8:0.00} {s.OverTwiceMedian,8} {s.Gen2,5}"));
        }
        return 0;
    }

    /// <summary>
    /// The figures of one log's frames in <paramref name="selection"/> ("SCENE", "SCENE/POPUP" or "*") from
    /// frame <paramref name="from"/> on. A scene's first such frame is left out: it may be the scene's load. A
    /// popup's first frame is kept, since what its first showing costs is what its frames are read for. Gen2
    /// counts the collections made during the frames taken.
    /// </summary>
    public static Summary Read(IEnumerable<string> lines, string selection, int from)
    {
        var (scene, popup) = selection.Split('/') is [var s, var p] ? (s, p) : (selection, null);
        var times = new List<double>();
        int? firstGen2 = null, lastGen2 = null;
        int before = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith('#')) continue;
            var f = line.Split(' ');
            if (f.Length < 7) continue;
            int gen2 = int.Parse(f[6], CultureInfo.InvariantCulture), gen2Before = before;
            before = gen2;
            if ((scene != "*" && f[3] != scene) || (popup is not null && (f.Length < 8 || f[7] != popup))
                || int.Parse(f[0], CultureInfo.InvariantCulture) < from) continue;
            if (firstGen2 is null)
            {
                firstGen2 = popup is null ? gen2 : gen2Before;
                if (popup is null) continue;
            }
            lastGen2 = gen2;
            times.Add(double.Parse(f[2], CultureInfo.InvariantCulture));
        }
        if (times.Count == 0) return new Summary(0, 0, 0, 0, 0, 0, 0);
        var sorted = times.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        double median = At(0.5);
        return new Summary(sorted.Length, median, At(0.95), At(0.99), sorted[^1], times.Count(t => t > 2 * median), lastGen2!.Value - firstGen2!.Value);
    }
}
