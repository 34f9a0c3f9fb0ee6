using System.Numerics;
using System.Runtime.CompilerServices;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// A small anti-aliased rasterizer into an RGBA pixel buffer: the procedural art draws its shapes here
/// before they become sprites. Coordinates are pixels, y down. A canvas may paint into a scratch buffer its
/// caller keeps, which spares the collector when many canvases are painted one after another. The per-pixel
/// loops are compiled fully optimised from the first call, since a bake runs each only briefly.
/// </summary>
public sealed class Canvas2D
{
    private readonly float[] rgba;

    /// <param name="scratch">a buffer of at least <paramref name="width"/> x <paramref name="height"/> x 4 to paint into, cleared first; null for one of its own</param>
    public Canvas2D(int width, int height, float[]? scratch = null)
    {
        Width = width;
        Height = height;
        int length = width * height * 4;
        if (scratch is null) rgba = new float[length];
        else
        {
            if (scratch.Length < length) throw new ArgumentException($"a scratch buffer of {scratch.Length} for a canvas needing {length}", nameof(scratch));
            rgba = scratch;
            Array.Clear(rgba, 0, length);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the shape whose signed distance (negative inside) <paramref name="distance"/> gives, with a soft one-pixel edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max) => Fill(distance, _ => color, min, max);

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Color, Vector2, Vector2)"/>, with a colour that varies over the shape (gradients, shading).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
            if (coverage > 0f) Blend(x, y, color(p), coverage);
        }
    }

    public void Circle(Vector2 center, float radius, Color fill, Color? outline = null, float outlineWidth = 2f)
    {
        var r = new Vector2(radius + outlineWidth);
        if (outline is { } o) Fill(p => Vector2.Distance(p, center) - radius - outlineWidth, o, center - r, center + r);
        Fill(p => Vector2.Distance(p, center) - radius, fill, center - r, center + r);
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color fill, Color? outline = null, float outlineWidth = 2f)
    {
        var box = radii + new Vector2(outlineWidth);
        if (outline is { } o) Fill(p => Sdf.Ellipse(p - center, radii + new Vector2(outlineWidth)), o, center - box, center + box);
        Fill(p => Sdf.Ellipse(p - center, radii), fill, center - box, center + box);
    }

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color fill, Color? outline = null, float outlineWidth = 2f)
    {
        var w = new Vector2(outlineWidth);
        if (outline is { } o) Fill(p => Sdf.RoundedBox(p - (min + max) / 2f, (max - min) / 2f + w, radius + outlineWidth), o, min - w, max + w);
        Fill(p => Sdf.RoundedBox(p - (min + max) / 2f, (max - min) / 2f, radius), fill, min, max);
    }

    /// <summary>A thick segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var half = new Vector2(width);
        Fill(p => Sdf.Segment(p, a, b) - width / 2f, color, Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
    }

    public void Polygon(IReadOnlyList<Vector2> points, Color fill)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        Fill(p => Sdf.Polygon(p, points), fill, min, max);
    }

    public Texture ToTexture(string name) => new(name, Width, Height, ToBytes());

    /// <summary>The pixels as straight-alpha RGBA bytes, rows top to bottom.</summary>
    /// <summary>Keeps only what lies inside the shape <paramref name="distance"/> gives (negative inside), with the same soft edge as a fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clip(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float keep = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (keep >= 1f) continue;
            int i = (y * Width + x) * 4;
            // Premultiplied: every channel scales with the coverage.
            for (int c = 0; c < 4; c++) rgba[i + c] *= keep;
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        CopyTo(bytes, Width, 0, 0, 0, 0, Width, Height);
        return bytes;
    }

    /// <summary>The smallest rectangle holding every pixel that shows; null when none does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int X, int Y, int Width, int Height)? CoveredBounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            // Below half a step of a byte the pixel rounds to nothing.
            if (rgba[(y * Width + x) * 4 + 3] < 0.5f / 255f) continue;
            (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), y);
        }
        return x1 < 0 ? null : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Writes the rectangle (x, y, w, h) as straight-alpha RGBA bytes into <paramref name="target"/>, whose rows are <paramref name="targetWidth"/> pixels, at (tx, ty).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(byte[] target, int targetWidth, int tx, int ty, int x, int y, int w, int h)
    {
        for (int row = 0; row < h; row++)
        for (int col = 0; col < w; col++)
        {
            int i = ((y + row) * Width + x + col) * 4, o = ((ty + row) * targetWidth + tx + col) * 4;
            float a = rgba[i + 3];
            // Stored premultiplied while drawing; textures are straight alpha.
            for (int c = 0; c < 3; c++) target[o + c] = (byte)Math.Clamp(MathF.Round(a > 0f ? rgba[i + c] / a * 255f : 0f), 0, 255);
            target[o + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color color, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = color.A * coverage;
        rgba[i] = color.R * a + rgba[i] * (1f - a);
        rgba[i + 1] = color.G * a + rgba[i + 1] * (1f - a);
        rgba[i + 2] = color.B * a + rgba[i + 2] * (1f - a);
        rgba[i + 3] = a + rgba[i + 3] * (1f - a);
    }
}
