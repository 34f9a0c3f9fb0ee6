using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The bridge and the defended wall: deck, lane marks, free hero spots, wall segments intact and fallen, and the drop rope.</summary>
public static class BridgePictures
{
    public const string Deck = "bridge_deck", Lane = "lane_strip", Wall = "wall_segment", Rubble = "wall_rubble", Rope = "rope", Spot = "deck_spot";

    public static readonly IReadOnlyList<string> Ids = Array.AsReadOnly([Deck, Lane, Wall, Rubble, Rope, Spot]);

    private static readonly Color Plank = Color.FromBytes(170, 120, 75);
    private static readonly Color Stone = Color.FromBytes(170, 165, 158);

    public static Drawing Draw(string id) => id switch
    {
        // Drawn at the world origin, the deck spans the lanes from the wall to past the selection view.
        Deck => Backdrop.World(id, Backdrop.Left, Backdrop.Right, -2.45f, 1.4f, 50f, DeckPaint),
        // A darker band with a pale edge along each side: the lanes read at a glance, in grey as well.
        Lane => Paint.Centered(id, 12.8f, 0.5f, pen =>
        {
            pen.Shape(p => Sdf.RoundedBox(p, new Vector2(6.3f, 0.2f), 0.2f), Color.FromBytes(45, 25, 12, 115), new Vector2(-6.4f, -0.25f), new Vector2(6.4f, 0.25f));
            pen.Shape(p => MathF.Abs(Sdf.RoundedBox(p, new Vector2(6.3f, 0.2f), 0.2f)) - 0.02f, Color.FromBytes(255, 236, 196, 120), new Vector2(-6.4f, -0.25f), new Vector2(6.4f, 0.25f));
        }, 50f, 50f),
        // A light, dashed-edged plank patch: a free spot a chosen hero can go to.
        Spot => Paint.Centered(id, 0.75f, 0.6f, pen =>
        {
            pen.Shape(p => Sdf.RoundedBox(p, new Vector2(0.34f, 0.27f), 0.08f), Color.White.WithAlpha(0.22f), new Vector2(-0.375f, -0.3f), new Vector2(0.375f, 0.3f));
            pen.Shape(p => MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.33f, 0.26f), 0.08f)) - 0.015f + (MathF.Sin(MathF.Atan2(p.Y, p.X) * 14f) > 0f ? 0f : 1f),
                Color.FromBytes(255, 245, 200, 230), new Vector2(-0.375f, -0.3f), new Vector2(0.375f, 0.3f));
        }, 100f, 100f),
        Wall => Standing(id, 0.9f, 0.95f, WallPaint),
        Rubble => Standing(id, 1.0f, 0.6f, RubblePaint),
        Rope => new Drawing(id, 8, 100, 100f, new Vector2(0.5f, 1f), canvas =>
        {
            canvas.Fill(p => MathF.Abs(p.X - 4f) - 2.6f, Color.FromBytes(190, 150, 90), Vector2.Zero, new Vector2(8f, 100f));
            for (int y = -4; y < 100; y += 6) canvas.Line(new Vector2(1.5f, y), new Vector2(6.5f, y + 5f), 1.3f, Color.FromBytes(120, 88, 50));
        }),
        _ => GenericPicture.Draw(id),
    };

    /// <summary>A picture whose pen origin, in world units, is its bottom centre: it stands where it is drawn.</summary>
    private static Drawing Standing(string id, float width, float height, Action<Pen> paint) =>
        new(id, (int)(width * 100f), (int)(height * 100f), 100f, new Vector2(0.5f, 0f),
            canvas => paint(new Pen(canvas, new Vector2(canvas.Width / 2f, canvas.Height), 100f) { OutlineWidth = 0.025f }));

    private static void DeckPaint(Pen pen)
    {
        var min = new Vector2(Backdrop.Left, -2.45f);
        var max = new Vector2(Backdrop.Right, 1.4f);
        // Planks run across the lanes; a light grain varies them.
        pen.Shape(p => Sdf.RoundedBox(p - new Vector2(2.24f, -0.62f), new Vector2(8.64f, 1.7f), 0f), p =>
        {
            // Each board its own shade, with fine wavy grain along it and darker towards the near edge.
            int board = (int)MathF.Floor((p.X + 10f) / 0.42f);
            float across = (p.X + 10f) / 0.42f - board;
            float grain = 0.05f * MathF.Sin(across * 19f + MathF.Sin(p.Y * 3f + board) * 2.5f);
            float tone = (board * 7 % 5 - 2) * 0.035f - 0.1f * Math.Clamp((0.9f - p.Y) / 3.2f, 0f, 1f);
            return Tint.Shade(Plank, grain + tone);
        }, min, max);
        for (float x = Backdrop.Left; x < Backdrop.Right; x += 0.42f)
            pen.Stroke(new Vector2(x, -2.3f), new Vector2(x, 1.06f), 0.025f, Tint.Shade(Plank, -0.45f));
        // Beams under and a rail along the far side.
        pen.Box(new Vector2(2.24f, -2.38f), new Vector2(17.3f, 0.14f), Tint.Shade(Plank, -0.35f), 0f, 0.02f);
        pen.Box(new Vector2(2.24f, 1.1f), new Vector2(17.3f, 0.1f), Tint.Shade(Plank, -0.2f), 0f, 0.02f);
        pen.Box(new Vector2(2.24f, 1.3f), new Vector2(17.3f, 0.07f), Tint.Shade(Plank, -0.1f), 0f, 0.02f);
        for (float x = Backdrop.Left + 0.3f; x < Backdrop.Right; x += 1.2f)
            pen.Box(new Vector2(x, 1.2f), new Vector2(0.09f, 0.35f), Tint.Shade(Plank, -0.3f), 0f, 0.02f);
        for (float x = Backdrop.Left + 0.3f; x < Backdrop.Right; x += 1.2f)
            pen.Dot(new Vector2(x, -2.38f), 0.035f, HeroGear.Iron);
    }

    private static void WallPaint(Pen pen)
    {
        var mortar = Tint.Shade(Stone, -0.4f);
        pen.Box(new Vector2(0f, 0.38f), new Vector2(0.8f, 0.76f), mortar, 0f, 0.02f);
        for (int row = 0; row < 4; row++)
        for (int col = -1; col <= 2; col++)
        {
            float x = -0.3f + col * 0.26f - (row % 2) * 0.13f;
            if (x < -0.42f || x > 0.42f) continue;
            pen.Box(new Vector2(x, 0.1f + row * 0.185f), new Vector2(0.23f, 0.16f), Tint.Shade(Stone, (row * 3 + col) % 4 * 0.05f - 0.05f), 0f, 0.03f);
        }
        foreach (float x in new[] { -0.3f, 0f, 0.3f })
            pen.Box(new Vector2(x, 0.84f), new Vector2(0.2f, 0.16f), Tint.Shade(Stone, 0.1f), 0f, 0.03f);
    }

    private static void RubblePaint(Pen pen)
    {
        var stones = new (float X, float Y, float R, float Turn)[]
        {
            (-0.34f, 0.08f, 0.1f, 10f), (-0.12f, 0.09f, 0.12f, 40f), (0.12f, 0.08f, 0.11f, 70f), (0.34f, 0.07f, 0.09f, 20f),
            (-0.22f, 0.24f, 0.1f, 60f), (0.02f, 0.27f, 0.12f, 15f), (0.23f, 0.22f, 0.09f, 80f), (-0.06f, 0.43f, 0.09f, 35f),
        };
        pen.Ellipse(new Vector2(0f, 0.05f), new Vector2(0.46f, 0.07f), Tint.Shade(Stone, -0.5f));
        foreach (var (x, y, r, turn) in stones)
            pen.Box(new Vector2(x, y), new Vector2(r * 2f, r * 1.5f), Tint.Shade(Stone, (turn % 30f) / 100f - 0.1f), turn - 45f, 0.03f);
    }
}
