using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Bench;

/// <summary>
/// Memory of a busy battle in a fresh process: the art baked as the game bakes it (on a worker, its scratch
/// given back), then 60 s of game time of 300 monsters, 35 heroes and 200 shots. Prints the resident memory
/// before and during the battle, the process's peak, and the gen2 collections the battle caused.
/// </summary>
public static class MemoryBenchmark
{
    private const int Seconds = 60, StepsPerSecond = 60;

    public static int Run()
    {
        var art = Artwork.Shared(GameContent.Load(GameContent.DefaultFolder).Pictures);
        art.BakeInBackground().Wait();
        long afterBake = Resident("VmRSS");

        var runtime = BusyBattle.Start(monsters: 300, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
        var census = BusyBattle.Census(runtime);
        int gen2 = GC.CollectionCount(2);
        long most = 0;
        for (int s = 0; s < Seconds; s++)
        {
            for (int i = 0; i < StepsPerSecond; i++) runtime.Step(1f / StepsPerSecond);
            most = Math.Max(most, Resident("VmRSS"));
        }
        Console.WriteLine($"memory: {census}");
        Console.WriteLine($"memory: resident {afterBake / 1024.0:0} MB after the bake, at most {most / 1024.0:0} MB in {Seconds} s of battle; " +
                          $"process peak {Resident("VmHWM") / 1024.0:0} MB; managed heap {GC.GetTotalMemory(false) / 1e6:0} MB; " +
                          $"gen2 collections in the battle: {GC.CollectionCount(2) - gen2}");
        return 0;
    }

    /// <summary>A figure of /proc/self/status in KiB (Linux); 0 elsewhere.</summary>
    private static long Resident(string field)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length + 1).Trim().TrimEnd("kB").Trim());
        return 0;
    }
}
