using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bridgeguard.Art;
using Bridgeguard.Content;

namespace Bridgeguard.Bench;

/// <summary>
/// Baking every picture the content lists, with their clips, the scenery and the skin: the art's start-up
/// cost, cold, once in each of five fresh processes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class ArtworkBakeBenchmark
{
    private IReadOnlyCollection<string> pictures = null!;

    [GlobalSetup]
    public void Setup() => pictures = GameContent.Load(GameContent.DefaultFolder).Pictures.ToList();

    [Benchmark]
    public int Bake() => Artwork.Bake(pictures).Pages.Count;
}
