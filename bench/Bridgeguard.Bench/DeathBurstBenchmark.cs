using BenchmarkDotNet.Attributes;
using Bridgeguard.Platform;

namespace Bridgeguard.Bench;

/// <summary>
/// 1,000 monsters of a busy battle killed at once, each by a hit: the figures are per death. Between bursts
/// the splitters' children are killed too and the battle plays on until the death effects are over and the
/// dead are replaced. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[InvocationCount(1)]
public class DeathBurstBenchmark
{
    private const int Burst = 1000;
    private const int FramesBetween = 90;
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BusyBattle.Start(monsters: Burst + 200, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
        // Two bursts first, so that every pool holds as many death effects as a burst spawns.
        for (int i = 0; i < 2; i++)
        {
            BusyBattle.Kill(runtime, Burst);
            PlayOn();
        }
        Console.WriteLine($"// before each burst: {BusyBattle.Census(runtime)}");
    }

    [IterationSetup]
    public void PlayOn()
    {
        BusyBattle.KillStrays(runtime);
        for (int i = 0; i < FramesBetween; i++) runtime.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public int Deaths()
    {
        int killed = BusyBattle.Kill(runtime, Burst);
        if (killed != Burst) throw new InvalidOperationException($"only {killed} monsters were alive to kill");
        return killed;
    }
}
