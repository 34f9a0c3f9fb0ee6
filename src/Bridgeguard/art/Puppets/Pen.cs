using System.Numerics;
using System.Runtime.CompilerServices;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Draws outlined parts onto a canvas in design units: y up, origin at the figure's feet, about 100 units
/// to a standing figure. Each part gets a dark outline first, so overlapping parts stay readable.
/// </summary>
public sealed class Pen(Canvas2D canvas, Vector2 originPixels, float scale)
{
    public static readonly Color Ink = Color.FromBytes(28, 22, 30);

    public Canvas2D Canvas { get; } = canvas;

    /// <summary>Outline width in design units.</summary>
    public float OutlineWidth { get; set; } = 2.4f;

    /// <summary>Outlines in a dark shade of each part's own colour instead of <see cref="Ink"/>: softer, for bursts and smoke.</summary>
    public bool SoftOutlines { get; set; }

    /// <summary>Multiplied into every colour's alpha (ghosts).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Mirrors x, so a figure drawn facing right faces left.</summary>
    public bool Mirror { get; set; }

    /// <summary>
    /// Whether the figure leaves out the pieces it draws apart (<see cref="Puppet.Pieces"/>), for frames that
    /// have them laid over at play.
    /// </summary>
    public bool PiecesApart { get; set; }

    // A frame of its own (Framed): design points are turned by it, then moved to its origin.
    private Vector2 frameAt;
    private float frameCos = 1f, frameSin;
    private bool framed;

    /// <summary>
    /// A pen on the same canvas whose design units are turned by <paramref name="degrees"/> (counter-clockwise)
    /// about <paramref name="at"/>: for drawing a piece about its joint.
    /// </summary>
    public Pen Framed(Vector2 at, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Pen(Canvas, originPixels, scale)
        {
            OutlineWidth = OutlineWidth,
            SoftOutlines = SoftOutlines,
            Opacity = Opacity,
            Mirror = Mirror,
            PiecesApart = PiecesApart,
            frameAt = FromFrame(at),
            frameCos = frameCos * cos - frameSin * sin,
            frameSin = frameSin * cos + frameCos * sin,
            framed = true,
        };
    }

    private Vector2 FromFrame(Vector2 d) => framed ? frameAt + new Vector2(d.X * frameCos - d.Y * frameSin, d.X * frameSin + d.Y * frameCos) : d;

    private Vector2 ToFrame(Vector2 d)
    {
        if (!framed) return d;
        d -= frameAt;
        return new Vector2(d.X * frameCos + d.Y * frameSin, -d.X * frameSin + d.Y * frameCos);
    }

    public void Circle(Vector2 c, float r, Color fill) => Part([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, c) - r, fill, c - new Vector2(r), c + new Vector2(r));

    public void Ellipse(Vector2 c, Vector2 radii, Color fill, float degrees = 0f)
    {
        float reach = MathF.Max(radii.X, radii.Y);
        Part([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Ellipse(Sdf.Unrotate(p - c, degrees), radii), fill, c - new Vector2(reach), c + new Vector2(reach));
    }

    public void Box(Vector2 c, Vector2 size, Color fill, float degrees = 0f, float radius = 3f)
    {
        float reach = size.Length() / 2f;
        Part([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundedBox(Sdf.Unrotate(p - c, degrees), size / 2f, radius), fill, c - new Vector2(reach), c + new Vector2(reach));
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>: limbs, shafts, straps.</summary>
    public void Limb(Vector2 a, Vector2 b, float width, Color fill) =>
        Part([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Segment(p, a, b) - width / 2f, fill, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

    public void Poly(Color fill, params Vector2[] points) =>
        Part([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Polygon(p, points), fill, points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    /// <summary>A stroke without outline: details drawn over a part (eyes, seams, strings).</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, Color color) =>
        Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Segment(p, a, b) - width / 2f, color, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

    /// <summary>A filled dot without outline.</summary>
    public void Dot(Vector2 c, float r, Color color) => Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, c) - r, color, c - new Vector2(r), c + new Vector2(r));

    /// <summary>A soft radial glow fading from <paramref name="color"/> at the centre to nothing at <paramref name="r"/>.</summary>
    public void Glow(Vector2 c, float r, Color color)
    {
        var (min, max) = PixelBounds(c - new Vector2(r), c + new Vector2(r), 0f);
        float pr = r * scale;
        var pc = ToPixels(c);
        Canvas.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, pc) - pr, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float k = 1f - Vector2.Distance(p, pc) / pr;
            return color.WithAlpha(color.A * Opacity * k * k);
        }, min, max);
    }

    /// <summary>A shape given by its distance in design units, outlined in <see cref="Ink"/>.</summary>
    public void Part(Func<Vector2, float> distance, Color fill, Vector2 min, Vector2 max)
    {
        float w = OutlineWidth;
        // The outline fades with its part, so a vanishing part leaves no dark ring.
        var outline = (SoftOutlines ? Tint.Shade(fill, -0.45f) : Ink).WithAlpha(fill.A);
        Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(p) - w, outline, min - new Vector2(w), max + new Vector2(w));
        Shape(distance, fill, min, max);
    }

    /// <summary>A shape given by its distance in design units, without outline.</summary>
    public void Shape(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max) => Shape(distance, _ => color, min, max);

    /// <summary>A shape without outline whose colour varies over it, both given in design units.</summary>
    public void Shape(Func<Vector2, float> distance, Func<Vector2, Color> color, Vector2 min, Vector2 max)
    {
        var (pmin, pmax) = PixelBounds(min, max, 1f);
        Canvas.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(ToDesign(p)) * scale, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var c = color(ToDesign(p));
            return c.WithAlpha(c.A * Opacity);
        }, pmin, pmax);
    }

    public Vector2 ToPixels(Vector2 d)
    {
        d = FromFrame(d);
        return new(originPixels.X + (Mirror ? -d.X : d.X) * scale, originPixels.Y - d.Y * scale);
    }

    private Vector2 ToDesign(Vector2 p)
    {
        float x = (p.X - originPixels.X) / scale;
        return ToFrame(new Vector2(Mirror ? -x : x, (originPixels.Y - p.Y) / scale));
    }

    private (Vector2 Min, Vector2 Max) PixelBounds(Vector2 min, Vector2 max, float margin)
    {
        // All four corners: a turned frame's box is not its two corners' box.
        var a = ToPixels(min);
        var b = ToPixels(max);
        var c = ToPixels(new Vector2(min.X, max.Y));
        var d = ToPixels(new Vector2(max.X, min.Y));
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(margin), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(margin));
    }
}
