/*
 * Poses a spear from one private Hold, whose grip and angle place both hands, turn the held piece
 * and set the lean, so hands, shaft and body move together in an attack.
 */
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
        // Both slopes meet at 0, so the grip does not jump: a swing of -1 pulls its x from 14 back
        // to 2, and a swing of 1 thrusts it to 40.
        float thrust = a < 0f ? 12f * a : 26f * a;
        return (new Vector2(14f + thrust, Moves.Lerp(46f, 48f, pose.Stance)), Moves.Lerp(78f, 6f, pose.Stance));
    }

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? Hold(pose).Grip.X * 0.25f - 3f : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        var (grip, angle) = Hold(pose);
        // The back hand sits 18 behind the grip along the shaft, so it follows the spear's angle.
        return (grip, grip - Moves.Polar(angle, 18f) + new Vector2(0f, rig.Bob));
    }

    // The spear in the front fist, its head along +x.
    public override Piece Held { get; } = new("spear", new Vector2(-40f, -10f), new Vector2(72f, 10f), static (pen, _) =>
    {
        pen.Limb(new Vector2(-34f, 0f), new Vector2(52f, 0f), 4f, Wood);
        pen.Poly(Steel, new Vector2(50f, 5f), new Vector2(67f, 0f), new Vector2(50f, -5f), new Vector2(54f, 0f));
        pen.Limb(new Vector2(49f, 4f), new Vector2(49f, -4f), 2.5f, Color.FromBytes(240, 130, 40));
        Fist(pen, Vector2.Zero);
    });

    public override PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) => new(hands.Front, Hold(pose).Angle);
}
