using BenchmarkDotNet.Attributes;
using Bridgeguard.Platform;

namespace Bridgeguard.Bench;

/// <summary>
/// One frame of game logic in the real battle scene on the shipped content: monsters walking and fighting
/// across the five lanes, 35 heroes on bridge slots, 200 projectiles in flight, with 300 and with 3,000
/// monsters (logic must grow linearly). Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleFrameBenchmark
{
    private GameRuntime runtime = null!;

    [Params(300, 3000)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = BusyBattle.Start(monsters: Monsters, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
        Console.WriteLine($"// {BusyBattle.Census(runtime)}");
    }

    [Benchmark]
    public long Frame()
    {
        runtime.Step(1f / 60f);
        return runtime.Clock.FrameCount;
    }
}
