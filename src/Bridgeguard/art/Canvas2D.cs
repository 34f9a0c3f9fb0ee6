using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// A small anti-aliased rasterizer into an RGBA pixel buffer: the procedural art draws its shapes here
/// before they become sprites. Coordinates are pixels, y down.
/// </summary>
public sealed class Canvas2D
{
    private readonly float[] rgba;

    public Canvas2D(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the shape whose signed distance (negative inside) <paramref name="distance"/> gives, with a soft one-pixel edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max) => Fill(distance, _ => color, min, max);

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Color, Vector2, Vector2)"/>, with a colour that varies over the shape (gradients, shading).</summary>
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
    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = rgba[i + 3];
            // Stored premultiplied while drawing; textures are straight alpha.
            for (int c = 0; c < 3; c++) bytes[i + c] = (byte)Math.Clamp(MathF.Round(a > 0f ? rgba[i + c] / a * 255f : 0f), 0, 255);
            bytes[i + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
        }
        return bytes;
    }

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
