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
    public void Fill(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage > 0f) Blend(x, y, color, coverage);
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
        if (outline is { } o) Fill(p => EllipseDistance(p - center, radii + new Vector2(outlineWidth)), o, center - box, center + box);
        Fill(p => EllipseDistance(p - center, radii), fill, center - box, center + box);
    }

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color fill, Color? outline = null, float outlineWidth = 2f)
    {
        var w = new Vector2(outlineWidth);
        if (outline is { } o) Fill(p => RoundedRectDistance(p, min - w, max + w, radius + outlineWidth), o, min - w, max + w);
        Fill(p => RoundedRectDistance(p, min, max, radius), fill, min, max);
    }

    /// <summary>A thick segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var half = new Vector2(width);
        Fill(p => SegmentDistance(p, a, b) - width / 2f, color, Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
    }

    public void Polygon(IReadOnlyList<Vector2> points, Color fill)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        Fill(p => PolygonDistance(p, points), fill, min, max);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = rgba[i + 3];
            // Stored premultiplied while drawing; textures are straight alpha.
            for (int c = 0; c < 3; c++) bytes[i + c] = (byte)Math.Clamp(MathF.Round(a > 0f ? rgba[i + c] / a * 255f : 0f), 0, 255);
            bytes[i + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
        }
        return new Texture(name, Width, Height, bytes);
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

    private static float EllipseDistance(Vector2 p, Vector2 r)
    {
        // A close approximation that keeps the edge about one pixel wide.
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        return k1 == 0f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    private static float RoundedRectDistance(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var center = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
