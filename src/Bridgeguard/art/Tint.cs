using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>Colour helpers shared by the drawings.</summary>
public static class Tint
{
    /// <summary>Towards black (negative <paramref name="amount"/>) or white (positive), keeping alpha.</summary>
    public static Color Shade(Color c, float amount) =>
        Color.Lerp(c, amount < 0f ? Color.Black.WithAlpha(c.A) : Color.White.WithAlpha(c.A), MathF.Abs(amount));

    /// <summary>A saturated colour that is the same for the same text, for designs of ids nobody drew.</summary>
    public static Color FromText(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) h = (h ^ ch) * 16777619;
        return FromHsv(h % 360 / 360f, 0.55f, 0.8f);
    }

    public static Color FromHsv(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        float c = value * saturation, x = c * (1f - MathF.Abs(h % 2f - 1f)), m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
