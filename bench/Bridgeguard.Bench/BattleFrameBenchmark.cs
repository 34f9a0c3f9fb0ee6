using BenchmarkDotNet.Attributes;
using Bridgeguard.Platform;

namespace Bridgeguard.Bench;

/// <summary>
/// One frame of game logic in the real battle scene on the shipped content: 300 monsters walking and
/// fighting across the five lanes, 35 heroes on bridge slots, 200 projectiles in flight. Steady state
/// must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BusyBattle.Start(monsters: 300, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
    }

    [Benchmark]
    public long Frame()
    {
        runtime.Step(1f / 60f);
        return runtime.Clock.FrameCount;
    }
}
