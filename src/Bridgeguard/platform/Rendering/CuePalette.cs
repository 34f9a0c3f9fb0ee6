namespace Bridgeguard.Platform;

/// <summary>
/// The colours of the red-green safe cue palette: every clear green is drawn blue instead, so that green
/// against red (ready and refused, safe and in danger) stays apart for a player who cannot tell red from
/// green. Greys, reds, golds and blues are left as they are.
/// </summary>
public static class CuePalette
{
    public static Color RedGreenSafe(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float chroma = max - min;
        if (max <= 0f || chroma / max < 0.3f) return c;
        float hue = Hue(c, max, chroma);
        if (hue < 75f || hue > 170f) return c;
        // Greens become a sky blue of the same brightness and strength.
        return FromHue(200f + (hue - 120f) * 0.3f, max, chroma) with { A = c.A };
    }

    private static float Hue(Color c, float max, float chroma)
    {
        float h = max == c.R ? (c.G - c.B) / chroma % 6f : max == c.G ? (c.B - c.R) / chroma + 2f : (c.R - c.G) / chroma + 4f;
        return (h * 60f + 360f) % 360f;
    }

    private static Color FromHue(float hue, float max, float chroma)
    {
        float h = hue / 60f, x = chroma * (1f - MathF.Abs(h % 2f - 1f)), m = max - chroma;
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + m, g + m, b + m, 1f);
    }
}
