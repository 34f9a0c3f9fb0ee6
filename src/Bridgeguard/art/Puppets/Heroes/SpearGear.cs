using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A long spear held upright at rest, levelled and pulled back, then thrust far forward.</summary>
public sealed class SpearGear : HeroGear
{
    private static (Vector2 Grip, float Angle) Hold(Pose pose)
    {
        if (!pose.Is(HeroPuppet.Fight)) return (new Vector2(18f, 46f), 78f);
        float a = pose.Swing;
        float thrust = a < 0f ? 12f * a : 26f * a;
        return (new Vector2(14f + thrust, Moves.Lerp(46f, 48f, pose.Stance)), Moves.Lerp(78f, 6f, pose.Stance));
    }

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? Hold(pose).Grip.X * 0.25f - 3f : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        var (grip, angle) = Hold(pose);
        return (grip, grip - Moves.Polar(angle, 18f) + new Vector2(0f, rig.Bob));
    }

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        var (grip, angle) = Hold(pose);
        var dir = Moves.Polar(angle, 1f);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = grip + dir * 52f;
        pen.Limb(grip - dir * 34f, tip, 4f, Wood);
        pen.Poly(Steel, tip - dir * 2f + side * 5f, tip + dir * 15f, tip - dir * 2f - side * 5f, tip + dir * 2f);
        pen.Limb(tip - dir * 3f + side * 4f, tip - dir * 3f - side * 4f, 2.5f, Color.FromBytes(240, 130, 40));
    }
}
