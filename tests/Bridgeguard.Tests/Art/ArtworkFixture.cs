using Bridgeguard.Art;
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Art;

/// <summary>One bake of the real content, shared by the art tests (a bake takes a moment).</summary>
public sealed class ArtworkFixture
{
    public ArtworkFixture()
    {
        Content = GameContent.Load(GameContent.DefaultFolder);
        Art = Artwork.Bake(Content.Pictures);
    }

    public GameContent Content { get; }
    public Artwork Art { get; }
}
