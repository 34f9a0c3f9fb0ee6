using System.Collections.Concurrent;
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Simple clear shapes for anything that has no drawing of its own yet: each asked-for shape is drawn
/// once for the whole process and shared, as the baked artwork is. A shape's pixels are never written
/// after it is drawn, and a key names one drawing, so runtimes sharing a shape never see each other.
/// </summary>
public sealed class ShapeArt
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Drawn = new(StringComparer.Ordinal);
    private static readonly Color Ink = Color.FromBytes(30, 24, 20);

    /// <summary>A filled circle with an outline, <paramref name="diameter"/> world units across.</summary>
    public Sprite Disc(Color fill, float diameter) => Get($"disc {fill} {diameter}", diameter, diameter, c =>
    {
        var center = new Vector2(c.Width / 2f, c.Height / 2f);
        c.Circle(center, c.Width / 2f - 3f, fill, Ink, 2f);
    });

    /// <summary>A rounded box with an outline, in world units.</summary>
    public Sprite Box(Color fill, float width, float height, float cornerShare = 0.2f) => Get($"box {fill} {width} {height} {cornerShare}", width, height, c =>
    {
        float radius = MathF.Min(c.Width, c.Height) * cornerShare;
        c.RoundedRect(new Vector2(3f), new Vector2(c.Width - 3f, c.Height - 3f), radius, fill, Ink, 2f);
    });

    /// <summary>A picture drawn by <paramref name="draw"/> into a canvas of the given world size, cached under <paramref name="key"/>.</summary>
    public Sprite Get(string key, float width, float height, Action<Canvas2D> draw, Vector2? pivot = null) =>
        // A shape already drawn is handed out without allocating.
        Drawn.TryGetValue(key, out var drawn) ? drawn.Value : Draw(key, width, height, draw, pivot);

    private static Sprite Draw(string key, float width, float height, Action<Canvas2D> draw, Vector2? pivot) =>
        Drawn.GetOrAdd(key, _ => new Lazy<Sprite>(() =>
        {
            const float pixelsPerUnit = 100f;
            var canvas = new Canvas2D(Math.Max(1, (int)MathF.Ceiling(width * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(height * pixelsPerUnit)));
            draw(canvas);
            return Sprite.Whole(canvas.ToTexture(key), pixelsPerUnit, pivot);
        })).Value;
}
