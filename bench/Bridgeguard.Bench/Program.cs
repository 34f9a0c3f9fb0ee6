using BenchmarkDotNet.Running;

namespace Bridgeguard.Bench;

public static class Program
{
    /// <summary>"draw [frames] [victory|defeat]" runs the draw benchmark in a window (with that result popup up), "memory" the memory of a busy battle, "frames" sums up frame logs; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["memory"]) return MemoryBenchmark.Run();
        if (args is ["frames", ..]) return FrameTimes.Run(args[1..]);
        if (args is ["draw", ..])
            return DrawBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out int frames) && frames > 0 ? frames : 600, args.Length > 2 ? args[2] : null);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
