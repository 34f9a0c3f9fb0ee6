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

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        var grip = hands.Front;
        var top = grip + new Vector2(3f, 46f);
        float flare = pose.Is(HeroPuppet.Fight) ? MathF.Max(0f, pose.Swing) : 0.15f + 0.1f * Moves.Wave(pose.T);
        pen.Limb(grip + new Vector2(-2f, -42f), top, 4f, Color.FromBytes(110, 70, 40));
        pen.Poly(Color.FromBytes(230, 190, 70), top + new Vector2(-7f, -2f), top + new Vector2(0f, 4f), top + new Vector2(7f, -2f), top + new Vector2(0f, -6f));
        pen.Glow(top + new Vector2(0f, 9f), 14f + 22f * flare, Orb.WithAlpha(0.85f));
        pen.Circle(top + new Vector2(0f, 9f), 7f, Orb);
        pen.Dot(top + new Vector2(-2f, 11f), 2.4f, Color.White.WithAlpha(0.9f));
    }
}
