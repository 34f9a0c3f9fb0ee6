/*
 * Holds a colour as plain floats that nothing here clamps, so arithmetic can leave the 0 to 1
 * range.
 */
namespace Bridgeguard.Platform;

/// <summary>A colour of four floats from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From channels on a 0-255 scale.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        // Channel i reads two hex digits from position 2i, so "#ff8000" gives 255, 128, 0 and,
        // with no fourth pair, alpha 255; fewer than six digits throw.
        int Channel(int i) => Convert.ToInt32(h.Substring(i * 2, 2), 16);
        return FromBytes(Channel(0), Channel(1), Channel(2), h.Length >= 8 ? Channel(3) : 255);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha blends like the other channels, and t beyond 1 extrapolates: 0.2 to 0.6 at 1.5 gives
    /// 0.8.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
