using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A tall staff topped with a glowing orb; the cast lifts it and flares the orb as the orb shot leaves.</summary>
public sealed class StaffGear : HeroGear
{
    public static readonly Color Orb = Color.FromBytes(205, 120, 255);

    private static Vector2 Grip(Pose pose, HeroRig rig)
    {
        if (!pose.Is(HeroPuppet.Fight)) return new Vector2(20f, 46f + rig.Bob);
        float a = pose.Swing;
        return a < 0f ? new Vector2(20f + 6f * a, 46f + 12f * -a) : new Vector2(20f + 10f * a, 58f - 12f * (1f - a));
    }

    public override float Rock(Pose pose) => pose.Is(HeroPuppet.Fight) ? -2.5f * pose.Swing : 0f;

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? pose.Swing * 3f : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig) => (Grip(pose, rig), rig.BackShoulder + new Vector2(-3f, -15f));

    private static readonly Vector2 Top = new(3f, 46f), OrbAt = Top + new Vector2(0f, 9f);

    // The staff upright in the fist, its orb glowing softly; the cast's flare is drawn with the body.
    public override Piece Held { get; } = new("staff", new Vector2(-17f, -50f), new Vector2(20f, 72f), static (pen, _) =>
    {
        pen.Limb(new Vector2(-2f, -42f), Top, 4f, Color.FromBytes(110, 70, 40));
        pen.Poly(Color.FromBytes(230, 190, 70), Top + new Vector2(-7f, -2f), Top + new Vector2(0f, 4f), Top + new Vector2(7f, -2f), Top + new Vector2(0f, -6f));
        pen.Glow(OrbAt, 14f, Orb.WithAlpha(0.85f));
        pen.Circle(OrbAt, 7f, Orb);
        pen.Dot(OrbAt + new Vector2(-2f, 2f), 2.4f, Color.White.WithAlpha(0.9f));
        Fist(pen, Vector2.Zero);
    });

    // Tipped back as the cast gathers and forward as the orb shot leaves.
    public override PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) =>
        new(hands.Front, pose.Is(HeroPuppet.Fight) ? -8f * pose.Swing : 0f);

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        float flare = pose.Is(HeroPuppet.Fight) ? MathF.Max(0f, pose.Swing) : 0.15f + 0.1f * Moves.Wave(pose.T);
        if (flare < 0.05f) return;
        var at = Hold(pose, rig, hands);
        pen.Framed(at.Joint, at.Turn).Glow(OrbAt, 14f + 22f * flare, Orb.WithAlpha(0.85f * Math.Min(1f, flare)));
    }
}
