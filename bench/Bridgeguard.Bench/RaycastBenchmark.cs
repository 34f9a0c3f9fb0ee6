using BenchmarkDotNet.Attributes;

namespace Bridgeguard.Bench;

/// <summary>
/// 1,000 nearest-hit rays against 500 boxes, ours against Aether.Physics2D's, with still boxes (share 0) and
/// with every box taking a step before each ray (share 1). Setup checks that both find the same hits.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RaycastBenchmark
{
    private RaycastRace race = null!;

    [Params(0.0, 1.0)]
    public double MovingShare { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        race = new RaycastRace(MovingShare);
        int hits = race.Compare(rounds: 3);
        Console.WriteLine($"// {RaycastRace.Boxes} boxes, {race.Movers} moving before each ray, {RaycastRace.RayCount} rays an operation; {3 * RaycastRace.RayCount} answers equal, {hits} of them hits");
    }

    [Benchmark(Baseline = true)]
    public int Aether() => race.Aether();

    [Benchmark]
    public int Ours() => race.Ours();
}
