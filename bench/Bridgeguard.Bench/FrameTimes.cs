using System.Globalization;

namespace Bridgeguard.Bench;

/// <summary>
/// Reads frame logs written with --frame-log (the game's and the bare loop's) and prints, for each log's
/// frames in the scene asked for from a given frame on: median, p95, p99 and longest frame, frames over twice
/// the median, and the gen2 collections made during them.
/// </summary>
public static class FrameTimes
{
    public sealed record Summary(int Frames, double P50, double P95, double P99, double Longest, int OverTwiceMedian, int Gen2);

    /// <summary>"frames FROM SCENE FILE [SCENE FILE]..." (SCENE "*" takes every frame); returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 3 || args.Count % 2 != 1 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int from))
        {
            Console.Error.WriteLine("usage: Bridgeguard.Bench frames FROM SCENE FILE [SCENE FILE]...");
            return 2;
        }
        Console.WriteLine($"{"log",-40} {"frames",7} {"p50",7} {"p95",7} {"p99",7} {"longest",8} {">2x p50",8} {"gen2",5}");
        for (int i = 1; i < args.Count; i += 2)
        {
            var file = args[i + 1];
            var s = Read(File.ReadLines(file), args[i], from);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(file),-40} {s.Frames,7} {s.P50,7:0.00} {s.P95,7:0.00} {s.P99,7:0.00} {s.Longest,8:0.00} {s.OverTwiceMedian,8} {s.Gen2,5}"));
        }
        return 0;
    }

    /// <summary>
    /// The figures of one log's frames in <paramref name="scene"/> from frame <paramref name="from"/> on. The
    /// first such frame is left out: it may be the scene's load. Gen2 counts the collections between the first
    /// and the last of them.
    /// </summary>
    public static Summary Read(IEnumerable<string> lines, string scene, int from)
    {
        var times = new List<double>();
        int? firstGen2 = null, lastGen2 = null;
        foreach (var line in lines)
        {
            if (line.StartsWith('#')) continue;
            var f = line.Split(' ');
            if (f.Length < 7 || (scene != "*" && f[3] != scene) || int.Parse(f[0], CultureInfo.InvariantCulture) < from) continue;
            int gen2 = int.Parse(f[6], CultureInfo.InvariantCulture);
            if (firstGen2 is null)
            {
                firstGen2 = gen2;
                continue;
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
