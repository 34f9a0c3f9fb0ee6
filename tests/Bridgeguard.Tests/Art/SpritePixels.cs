using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Art;

/// <summary>Reads a sprite's pixels out of its atlas page.</summary>
internal static class SpritePixels
{
    public static (byte R, byte G, byte B, byte A) At(Sprite s, int x, int y)
    {
        int i = ((s.Y + y) * s.Texture.Width + s.X + x) * 4;
        var p = s.Texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>How many pixels show at least a little (alpha over <paramref name="threshold"/> of 255).</summary>
    public static int OpaqueCount(Sprite s, int threshold = 32)
    {
        int n = 0;
        for (int y = 0; y < s.Height; y++)
        for (int x = 0; x < s.Width; x++)
            if (At(s, x, y).A > threshold) n++;
        return n;
    }

    /// <summary>The mean colour of the mostly opaque pixels, 0..1 a channel.</summary>
    public static (float R, float G, float B) MeanColor(Sprite s)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 0; y < s.Height; y++)
        for (int x = 0; x < s.Width; x++)
        {
            var p = At(s, x, y);
            if (p.A <= 128) continue;
            (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
        }
        return n == 0 ? (0, 0, 0) : ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>The share of an <paramref name="n"/> x <paramref name="n"/> grid over the sprite where both are opaque, of where either is.</summary>
    public static float SilhouetteOverlap(Sprite a, Sprite b, int n = 24)
    {
        int both = 0, either = 0;
        for (int gy = 0; gy < n; gy++)
        for (int gx = 0; gx < n; gx++)
        {
            bool InA() => At(a, gx * a.Width / n, gy * a.Height / n).A > 128;
            bool InB() => At(b, gx * b.Width / n, gy * b.Height / n).A > 128;
            bool ia = InA(), ib = InB();
            if (ia && ib) both++;
            if (ia || ib) either++;
        }
        return either == 0 ? 1f : both / (float)either;
    }

    public static bool SamePixels(Sprite a, Sprite b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
            if (At(a, x, y) != At(b, x, y)) return false;
        return true;
    }
}
