using BenchmarkDotNet.Attributes;
using Bridgeguard.Art;
using Bridgeguard.Content;

namespace Bridgeguard.Bench;

/// <summary>Baking every picture the content lists, with their clips, the scenery and the skin: the art's start-up cost.</summary>
[MemoryDiagnoser]
public class ArtworkBakeBenchmark
{
    private IReadOnlyCollection<string> pictures = null!;

    [GlobalSetup]
    public void Setup() => pictures = GameContent.Load(GameContent.DefaultFolder).Pictures.ToList();

    [Benchmark]
    public int Bake() => Artwork.Bake(pictures).Pages.Count;
}
