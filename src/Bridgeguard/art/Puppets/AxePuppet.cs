using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The axe that removes a hero: raised, chopped down on the strike, with impact lines.</summary>
public sealed class AxePuppet : Puppet
{
    public const string Chop = "bo_hero";

    private static readonly Dictionary<string, ClipPlan> Plan = new() { [Chop] = ClipPlan.Once(8, 14f, 5) };

    public override IReadOnlyDictionary<string, ClipPlan> Clips => Plan;

    public override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-70f, -20f), new Vector2(70f, 100f));

    // The axe turns about the end of its handle, smoothly between the frames; the impact lines stay in them.
    private static readonly Piece[] Held = [new("axe", new Vector2(-8f, -32f), new Vector2(80f, 32f), static (pen, _) => DrawAxe(pen, Vector2.Zero, 0f))];

    private static readonly Vector2 Butt = new(-30f, 6f);

    public override IReadOnlyList<Piece> Pieces(string state) => Held;

    public override PieceAt Place(int piece, Pose pose)
    {
        float a = pose.Swing;
        return new PieceAt(Butt, a < 0f ? Moves.Lerp(70f, 120f, -a) : Moves.Lerp(70f, -5f, a));
    }

    public override void Draw(Pen pen, Pose pose)
    {
        float a = pose.Swing;
        if (!LeavesPiecesOut(pen, pose)) DrawPiece(pen, Held[0], Place(0, pose));
        if (pose.AfterStrike && a > 0.4f)
            for (int i = 0; i < 5; i++)
                pen.Stroke(new Vector2(38f, 8f) + Moves.Polar(i * 40f - 10f, 10f), new Vector2(38f, 8f) + Moves.Polar(i * 40f - 10f, 10f + 16f * a), 3f, Color.FromBytes(255, 240, 160));
    }

    /// <summary>An axe whose handle ends at <paramref name="butt"/>, pointing at <paramref name="angle"/> degrees.</summary>
    public static void DrawAxe(Pen pen, Vector2 butt, float angle)
    {
        var dir = Moves.Polar(angle, 1f);
        var side = new Vector2(dir.Y, -dir.X);
        var head = butt + dir * 62f;
        pen.Limb(butt, head + dir * 4f, 7f, HeroGear.Wood);
        pen.Poly(HeroGear.Steel, head - dir * 10f, head + side * 6f - dir * 8f, head + side * 22f - dir * 16f, head + side * 24f + dir * 8f, head + side * 6f + dir * 6f, head + dir * 6f);
        pen.Stroke(head + side * 21f - dir * 12f, head + side * 22f + dir * 5f, 2f, Color.White.WithAlpha(0.8f));
        pen.Limb(butt + dir * 4f, butt + dir * 12f, 8.5f, Color.FromBytes(100, 60, 40));
    }
}
