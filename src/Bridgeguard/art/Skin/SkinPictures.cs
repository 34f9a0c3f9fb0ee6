/*
 * Draws the interface pictures by id, each as a Drawing whose callback paints once it is given a
 * canvas. Draw looks the id up in a table of builders and passes it on as the drawing's name; an
 * id not in the table goes to GenericPicture. Pad paints in canvas pixels, with y running down
 * from the top left corner, while the icons, round signs and banner use a Pen with its origin in
 * the middle and y running up. Within each picture later paint covers earlier paint, so the order
 * of calls matters.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The interface skin: rounded, outlined pieces with a light top edge so that they read as things to press.</summary>
public static class SkinPictures
{
    public const string Prefix = "ui_";

    public const string
        Panel = "ui_panel",
        Button = "ui_button",
        RoundButton = "ui_button_round",
        BarBack = "ui_bar_back",
        BarFill = "ui_bar_fill",
        Banner = "ui_banner",
        Star = "ui_star",
        EmptyStar = "ui_star_empty",
        Coin = "ui_coin",
        Lock = "ui_lock",
        Pause = "ui_pause",
        Axe = "ui_axe",
        Cooldown = "ui_cooldown",
        MoneyMarker = "ui_money_marker",
        SelectMarker = "ui_select_marker",
        Danger = "ui_danger",
        Arrow = "ui_arrow",
        White = "ui_white";

    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Parchment = Color.FromBytes(240, 222, 180);
    private static readonly Color Orange = Color.FromBytes(245, 150, 50);
    private static readonly Color Blue = Color.FromBytes(70, 140, 230);

    private static readonly Dictionary<string, Func<string, Drawing>> Pieces = new(StringComparer.Ordinal)
    {
        // Plain colour for the host's shapes and lines, so that they batch with the sprites of the same page.
        [White] = id => new Drawing(id, 8, 8, 100f, new Vector2(0.5f, 0.5f), canvas => canvas.Fill(_ => -1f, Color.White, Vector2.Zero, new Vector2(8f))),
        [Panel] = id => Pad(id, 480, 360, 28f, Parchment, rim: Color.FromBytes(150, 96, 50)),
        [Button] = id => Pad(id, 240, 90, 26f, Orange),
        [RoundButton] = id => Pad(id, 100, 100, 47f, Blue),
        [BarBack] = id => Pad(id, 300, 34, 15f, Color.FromBytes(50, 40, 50)),
        [BarFill] = id => Pad(id, 296, 30, 13f, Color.FromBytes(110, 210, 80)),
        [Banner] = id => BannerPicture(id),
        [Star] = id => StarPicture(id, Gold),
        [EmptyStar] = id => StarPicture(id, Color.FromBytes(90, 85, 100)),
        [Coin] = id => Icon(id, 64, pen => CoinFace(pen, Vector2.Zero, 26f)),
        [Lock] = id => Icon(id, 72, LockFace),
        [Pause] = id => Round(id, Blue, pen =>
        {
            pen.Box(new Vector2(-9f, 0f), new Vector2(9f, 30f), Color.White, 0f, 2f);
            pen.Box(new Vector2(9f, 0f), new Vector2(9f, 30f), Color.White, 0f, 2f);
        }),
        [Axe] = id => Round(id, Color.FromBytes(200, 70, 60), pen => AxePuppet.DrawAxe(new Pen(pen.Canvas, pen.ToPixels(new Vector2(-18f, -22f)), 0.55f), Vector2.Zero, 55f)),
        // A red sign with a bold "!": a fallen wall, readable without its colour.
        [Danger] = id => Round(id, Color.FromBytes(210, 50, 40), pen =>
        {
            // The bar reaches from y = -10 to 28 and the dot below from -30 to -14, which leaves a
            // gap of 4 pixels between them.
            pen.Box(new Vector2(0f, 9f), new Vector2(14f, 38f), Color.White, 0f, 6f);
            pen.Dot(new Vector2(0f, -22f), 8f, Color.White);
        }),
        // A gold arrow pointing down at what a hint is about.
        [Arrow] = id => Icon(id, 72, pen =>
        {
            pen.OutlineWidth = 3f;
            // The shaft is 26 pixels wide and the head 56, with its tip at y = -32; an icon of 72
            // reaches only to 36, so little room is left for the outline.
            pen.Poly(Gold, new Vector2(-13f, 32f), new Vector2(13f, 32f), new Vector2(13f, 2f), new Vector2(28f, 2f), new Vector2(0f, -32f), new Vector2(-28f, 2f), new Vector2(-13f, 2f));
        }),
        [Cooldown] = id => Icon(id, 100, pen => pen.Shape(p => p.Length() - 48f, Color.FromBytes(20, 20, 30, 150), new Vector2(-50f), new Vector2(50f))),
        [MoneyMarker] = id => new Drawing(id, 110, 52, 100f, new Vector2(0.5f, 0.5f), canvas =>
        {
            Paint.Tile(canvas, Color.FromBytes(60, 45, 40), 20f);
            // The pen's origin is the coin's centre, not the canvas's: halfway down the 52 pixels
            // and near the left end, so the plate stays empty from about x = 44.
            CoinFace(new Pen(canvas, new Vector2(28f, 26f), 1f), Vector2.Zero, 16f);
        }),
        [SelectMarker] = id => Icon(id, 90, pen =>
        {
            // A bright chevron pointing down at the chosen spot.
            pen.Poly(Gold, new Vector2(-30f, 26f), new Vector2(0f, -8f), new Vector2(30f, 26f), new Vector2(14f, 30f), new Vector2(0f, 14f), new Vector2(-14f, 30f));
            pen.Ellipse(new Vector2(0f, -30f), new Vector2(34f, 10f), Gold.WithAlpha(0.6f));
        }),
    };

    /// <summary>
    /// Must stay below Pieces: static initialisers run in textual order, and above it the table
    /// would still be null.
    /// </summary>
    public static IReadOnlyList<string> Ids { get; } = Array.AsReadOnly(Pieces.Keys.ToArray());

    public static Drawing Draw(string id) => Pieces.TryGetValue(id, out var piece) ? piece(id) : GenericPicture.Draw(id);

    /// <summary>A rounded pad with a dark rim, a darker lower edge and a light band along the top.</summary>
    private static Drawing Pad(string id, int width, int height, float radius, Color color, Color? rim = null) =>
        new(id, width, height, 100f, new Vector2(0.5f, 0.5f), canvas =>
        {
            var centre = new Vector2(width / 2f, height / 2f);
            // Leaves a margin of 3 pixels around the pad. RoundButton's radius of 47 equals its
            // half size, 50 - 3, which makes it a circle.
            var half = centre - new Vector2(3f);
            var all = new Vector2(width, height);
            canvas.Fill(p => Sdf.RoundedBox(p - centre, half, radius), Pen.Ink, Vector2.Zero, all);
            if (rim is { } r) canvas.Fill(p => Sdf.RoundedBox(p - centre, half - new Vector2(2.5f), radius - 2.5f), r, Vector2.Zero, all);
            // Each layer's radius shrinks by as much as its inset, so the corners stay concentric:
            // the panel goes from 28 to 25.5 for the rim and 19 for the face. The bars ask for
            // more than their half height, and RoundedBox cuts that down to fully round ends.
            float inner = rim is null ? 2.5f : 9f;
            // Here y grows downward: the shade falls from 0.1 at the top, and the last 12 rows of
            // the canvas drop to -0.25 as the lower edge. On a button 90 high it has reached about
            // -0.07 just before that step.
            canvas.Fill(p => Sdf.RoundedBox(p - centre, half - new Vector2(inner), radius - inner), p => Tint.Shade(color, p.Y > height - 12f ? -0.25f : 0.1f - 0.2f * p.Y / height), Vector2.Zero, all);
            // Keeps the light band in proportion on low pads: a button would get 14.7 and is held
            // at 12, while BarBack gets 4.9.
            float band = MathF.Min(half.Y * 0.35f, 12f);
            canvas.Fill(p => Sdf.RoundedBox(p - new Vector2(centre.X, inner + 4f + band / 2f), new Vector2(half.X - inner - radius * 0.5f, band / 2f), band / 2f), Color.White.WithAlpha(0.35f), Vector2.Zero, all);
        });

    /// <summary>
    /// One pen unit is one pixel, so a picture of size 72 has coordinates from -36 to 36 both ways.
    /// </summary>
    private static Drawing Icon(string id, int size, Action<Pen> paint) =>
        new(id, size, size, 100f, new Vector2(0.5f, 0.5f), canvas => paint(new Pen(canvas, new Vector2(size / 2f), 1f)));

    private static Drawing Round(string id, Color color, Action<Pen> paint) => Icon(id, 100, pen =>
    {
        pen.Circle(Vector2.Zero, 45f, Tint.Shade(color, -0.2f));
        // The face is smaller than the disc and set 3 higher, so the darker disc shows 7 pixels at
        // the bottom but 1 at the top, like a raised button.
        pen.Dot(new Vector2(0f, 3f), 41f, color);
        pen.Shape(p => Sdf.Ellipse(p - new Vector2(0f, 24f), new Vector2(26f, 11f)), Color.White.WithAlpha(0.3f), new Vector2(-30f, 10f), new Vector2(30f, 38f));
        paint(pen);
    });

    private static Drawing StarPicture(string id, Color color) => Icon(id, 84, pen =>
    {
        // Ten corners 36 degrees apart, starting straight up, alternate between radius 38 for the
        // tips and 17 for the notches. They are put in an array because the distance function
        // below reads them again for each pixel.
        var points = Enumerable.Range(0, 10).Select(i => Moves.Polar(90f + i * 36f, i % 2 == 0 ? 38f : 17f)).ToArray();
        pen.OutlineWidth = 3f;
        pen.Poly(color, points);
        // Adding 5 to the distance moves the edge inward by 5 pixels, which keeps this lighter
        // star clear of the outline.
        pen.Shape(p => Sdf.Polygon(p, points) + 5f, Tint.Shade(color, 0.35f).WithAlpha(0.7f), new Vector2(-38f), new Vector2(38f, 8f));
    });

    /// <summary>
    /// The measures follow r, apart from the face's shift of 1, so the same coin serves at 26 in
    /// the icon and 16 on the money marker.
    /// </summary>
    private static void CoinFace(Pen pen, Vector2 at, float r)
    {
        pen.Circle(at, r, Color.FromBytes(220, 160, 40));
        pen.Dot(at + new Vector2(0f, 1f), r * 0.8f, Gold);
        pen.Stroke(at + new Vector2(-r * 0.2f, r * 0.45f), at + new Vector2(-r * 0.2f, -r * 0.45f), r * 0.18f, Color.FromBytes(200, 140, 30));
        pen.Dot(at + new Vector2(-r * 0.4f, r * 0.4f), r * 0.15f, Color.White.WithAlpha(0.8f));
    }

    private static void LockFace(Pen pen)
    {
        // The shackle is a ring of radius 15 and thickness 8. The last term grows below y = 8 and
        // closes the ring off by y = 4; the body, drawn next, reaches up to 6 and hides those
        // ends.
        pen.Part(p => MathF.Abs(Vector2.Distance(p, new Vector2(0f, 8f)) - 15f) - 4f + MathF.Max(0f, 8f - p.Y), HeroGear.Steel, new Vector2(-20f, 4f), new Vector2(20f, 28f));
        pen.Box(new Vector2(0f, -12f), new Vector2(46f, 36f), Gold, 0f, 6f);
        pen.Dot(new Vector2(0f, -8f), 5f, Pen.Ink);
        pen.Stroke(new Vector2(0f, -10f), new Vector2(0f, -20f), 4f, Pen.Ink);
    }

    private static Drawing BannerPicture(string id) => new(id, 520, 110, 100f, new Vector2(0.5f, 0.5f), canvas =>
    {
        var pen = new Pen(canvas, new Vector2(260f, 55f), 1f) { OutlineWidth = 3f };
        var red = Color.FromBytes(200, 50, 50);
        // One set of corners, mirrored by the sign, gives both notched tails. They come before the
        // band, which reaches to 210 and so covers their inner edges at 200.
        foreach (float side in new[] { -1f, 1f })
            pen.Poly(Tint.Shade(red, -0.3f), new Vector2(side * 200f, 20f), new Vector2(side * 255f, 20f), new Vector2(side * 232f, -8f), new Vector2(side * 255f, -36f), new Vector2(side * 200f, -36f));
        pen.Box(new Vector2(0f, 0f), new Vector2(420f, 76f), red, 0f, 8f);
        pen.Box(new Vector2(0f, 24f), new Vector2(400f, 12f), Color.White.WithAlpha(0.25f), 0f, 6f);
        pen.Stroke(new Vector2(-200f, -28f), new Vector2(200f, -28f), 3f, Gold);
    });
}
