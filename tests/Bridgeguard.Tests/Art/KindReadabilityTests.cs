using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Art;

/// <summary>
/// Monster kinds are told apart by shape and shade, not by hue alone: every kind's picture, standing on
/// the deck, seen in greyscale and as a viewer without green-sensitive cones sees it, differs from every
/// other kind's by at least a threshold; and each stands out from the deck by its rim.
/// </summary>
public sealed class KindReadabilityTests(ArtworkFixture fixture) : IClassFixture<ArtworkFixture>
{
    /// <summary>Cells a world unit: pictures are compared on a grid of 1/20 unit, feet on the same point.</summary>
    private const int CellsPerUnit = 20;
    private const float CanvasWidth = 2.4f, CanvasHeight = 2.6f;

    /// <summary>The deck's plank colour, which every picture is seen over.</summary>
    private static readonly (float R, float G, float B) Deck = (170 / 255f, 120 / 255f, 75 / 255f);

    private IEnumerable<string> MonsterLooks => fixture.Content.Monsters.Values.Select(m => m.stats.look).Distinct().Order(StringComparer.Ordinal);

    /// <summary>
    /// The least difference two kinds may show: the root mean square difference of colour (0 to 1 a channel)
    /// over the cells either covers. 0.17 is about a sixth of the way from black to white across the whole
    /// figure: a different outline, size or a clearly lighter or darker body.
    /// </summary>
    public const float LeastDifference = 0.17f;

    /// <summary>A rim pixel stands apart from the deck by this ratio of relative luminances (as text contrast is measured)...</summary>
    public const float RimContrast = 3f;

    /// <summary>...and at least this share of a unit's rim does.</summary>
    public const float LeastRimShare = 0.8f;

    /// <summary>The most of a unit's picture that may be the deck's own brown.</summary>
    public const float MostDeckColour = 0.1f;

    public static TheoryData<string> Viewers => ["greyscale", "deuteranopia"];

    [Theory]
    [MemberData(nameof(Viewers))]
    public void EveryMonsterKindDiffersFromEveryOther(string viewer)
    {
        Func<(float R, float G, float B), (float R, float G, float B)> see = viewer == "greyscale" ? Greyscale : Deuteranopia;
        var looks = MonsterLooks.ToList();
        var seen = looks.Select(l => Seen(fixture.Art.Picture(l), see)).ToList();
        var alike = new List<string>();
        for (int i = 0; i < looks.Count; i++)
        for (int j = i + 1; j < looks.Count; j++)
        {
            float d = Distance(seen[i], seen[j]);
            if (d < LeastDifference) alike.Add($"{looks[i]} and {looks[j]}: {d:0.000}");
        }
        Assert.True(alike.Count == 0, $"alike in {viewer} (least difference {LeastDifference}): " + string.Join("; ", alike));
    }

    [Fact]
    public void EveryUnitStandsOutFromTheDeck()
    {
        var looks = MonsterLooks.Concat(fixture.Content.Heroes.Values.Select(h => h.stats.look).Distinct());
        Assert.All(looks, look =>
        {
            var picture = fixture.Art.Picture(look);
            Assert.True(RimShare(picture) >= LeastRimShare, $"{look}: {RimShare(picture):P0} of its rim stands apart from the deck");
            Assert.True(DeckColoured(picture) <= MostDeckColour, $"{look}: {DeckColoured(picture):P0} of it is the deck's brown");
        });
    }

    /// <summary>The picture composed over the deck on the common grid, each cell a colour as the viewer sees it, with whether the picture covers it.</summary>
    private static (float R, float G, float B, bool Covered)[] Seen(Sprite sprite, Func<(float R, float G, float B), (float R, float G, float B)> viewer)
    {
        int w = (int)(CanvasWidth * CellsPerUnit), h = (int)(CanvasHeight * CellsPerUnit);
        var cells = new (float, float, float, bool)[w * h];
        float ppu = sprite.PixelsPerUnit;
        for (int cy = 0; cy < h; cy++)
        for (int cx = 0; cx < w; cx++)
        {
            // World offset of the cell's centre from the feet, then the sprite's pixel there (rows run downwards).
            float wx = (cx + 0.5f) / CellsPerUnit - CanvasWidth / 2f, wy = (cy + 0.5f) / CellsPerUnit - 0.3f;
            int px = (int)MathF.Floor(sprite.Pivot.X * sprite.Width + wx * ppu);
            int py = (int)MathF.Floor((1f - sprite.Pivot.Y) * sprite.Height - wy * ppu);
            var colour = Deck;
            bool covered = false;
            if (px >= 0 && py >= 0 && px < sprite.Width && py < sprite.Height)
            {
                var p = SpritePixels.At(sprite, px, py);
                float a = p.A / 255f;
                // Pages hold straight (not premultiplied) colour.
                colour = (Deck.R + (p.R / 255f - Deck.R) * a, Deck.G + (p.G / 255f - Deck.G) * a, Deck.B + (p.B / 255f - Deck.B) * a);
                covered = a > 0.5f;
            }
            var seen = viewer(colour);
            cells[cy * w + cx] = (seen.R, seen.G, seen.B, covered);
        }
        return cells;
    }

    /// <summary>The root mean square difference of colour over the cells either picture covers.</summary>
    private static float Distance((float R, float G, float B, bool Covered)[] a, (float R, float G, float B, bool Covered)[] b)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (!a[i].Covered && !b[i].Covered) continue;
            float dr = a[i].R - b[i].R, dg = a[i].G - b[i].G, db = a[i].B - b[i].B;
            sum += (dr * dr + dg * dg + db * db) / 3f;
            n++;
        }
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    private static (float, float, float) Greyscale((float R, float G, float B) c)
    {
        float y = Encode(0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B));
        return (y, y, y);
    }

    /// <summary>Full deuteranopia (the simulation of Machado, Oliveira and Fernandes, 2009), worked in linear light.</summary>
    private static (float, float, float) Deuteranopia((float R, float G, float B) c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return (Encode(0.367322f * r + 0.860646f * g - 0.227968f * b),
                Encode(0.280085f * r + 0.672501f * g + 0.047413f * b),
                Encode(-0.011820f * r + 0.042940f * g + 0.968881f * b));
    }

    /// <summary>The share of the picture's edge pixels that stand apart from the deck by at least <see cref="RimContrast"/>.</summary>
    private static float RimShare(Sprite s)
    {
        int n = 0, apart = 0;
        float deck = Luminance(Deck);
        for (int y = 1; y < s.Height - 1; y++)
        for (int x = 1; x < s.Width - 1; x++)
        {
            var p = SpritePixels.At(s, x, y);
            if (p.A < 200) continue;
            bool edge = SpritePixels.At(s, x - 1, y).A < 50 || SpritePixels.At(s, x + 1, y).A < 50 || SpritePixels.At(s, x, y - 1).A < 50 || SpritePixels.At(s, x, y + 1).A < 50;
            if (!edge) continue;
            n++;
            float rim = Luminance((p.R / 255f, p.G / 255f, p.B / 255f));
            if ((Math.Max(rim, deck) + 0.05f) / (Math.Min(rim, deck) + 0.05f) >= RimContrast) apart++;
        }
        return apart / (float)Math.Max(1, n);
    }

    /// <summary>The share of the picture's opaque pixels near the deck's plank colour.</summary>
    private static float DeckColoured(Sprite s)
    {
        int n = 0, like = 0;
        for (int y = 0; y < s.Height; y++)
        for (int x = 0; x < s.Width; x++)
        {
            var p = SpritePixels.At(s, x, y);
            if (p.A < 200) continue;
            n++;
            float dr = p.R / 255f - Deck.R, dg = p.G / 255f - Deck.G, db = p.B / 255f - Deck.B;
            if (MathF.Sqrt(dr * dr + dg * dg + db * db) < 0.15f) like++;
        }
        return like / (float)Math.Max(1, n);
    }

    private static float Luminance((float R, float G, float B) c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float Encode(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }
}
