using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A small cannon on a wheel in front of its gunner, who lights it with a match stick; it recoils and flashes on the shot.</summary>
public sealed class CannonGear : HeroGear
{
    private static float Recoil(Pose pose) => pose.Is(HeroPuppet.Fight) && pose.AfterStrike ? 7f * pose.Swing : 0f;

    public override float BodyShift => -12f;

    // The gunner flinches back from the bang.
    public override float Rock(Pose pose) => Recoil(pose) * 0.25f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        // The match reaches for the touch hole over the wind-up, and is pulled away on the bang.
        float reach = pose.Is(HeroPuppet.Fight) ? (pose.AfterStrike ? 1f - pose.Swing : Moves.Smooth(0f, pose.StrikeT, pose.T)) : 0f;
        return (rig.FrontShoulder + Vector2.Lerp(new Vector2(12f, -8f), new Vector2(20f, -14f), reach), rig.BackShoulder + new Vector2(-4f, -16f));
    }

    // The wheel's hub, from the ground point under it.
    private static readonly Vector2 Hub = new(0f, 10f);

    // The cannon about its wheel's hub; the gunner's arm with the match stays with the body.
    public override Piece Held { get; } = new("cannon", new Vector2(-22f, -14f), new Vector2(40f, 30f), static (pen, _) => DrawBarrel(pen, -Hub));

    public override bool HeldInHand => false;

    // The muzzle kicks up as the cannon recoils.
    public override PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) =>
        new(new Vector2(30f - Recoil(pose), 0f) + Hub, 0.6f * Recoil(pose));

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        var at = Hold(pose, rig, hands);
        DrawFlash(pen.Framed(at.Joint, at.Turn), -Hub, pose.Is(HeroPuppet.Fight) && pose.AfterStrike ? pose.Swing : 0f);
        var match = hands.Front;
        pen.Limb(match + new Vector2(-4f, -6f), match + new Vector2(5f, 6f), 3f, Wood);
        pen.Glow(match + new Vector2(5f, 7f), 6f, Color.FromBytes(255, 180, 60));
    }

    /// <summary>The cannon with its wheel at <paramref name="at"/> (ground level); <paramref name="flash"/> 0..1 lights the muzzle.</summary>
    public static void DrawCannon(Pen pen, Vector2 at, float flash)
    {
        DrawBarrel(pen, at);
        DrawFlash(pen, at, flash);
    }

    private static readonly Vector2 Aim = Moves.Polar(14f, 1f);

    private static Vector2 Muzzle(Vector2 at) => at + new Vector2(-8f, 18f) + Aim * 34f;

    private static void DrawBarrel(Pen pen, Vector2 at)
    {
        var breech = at + new Vector2(-8f, 18f);
        var muzzle = Muzzle(at);
        pen.Poly(Wood, at + new Vector2(-18f, 4f), at + new Vector2(10f, 4f), at + new Vector2(4f, 16f), at + new Vector2(-14f, 16f));
        pen.Limb(breech, muzzle, 15f, Iron);
        pen.Limb(muzzle - Aim * 2f, muzzle + Aim * 1f, 19f, Iron);
        pen.Stroke(breech + new Vector2(2f, 5f), muzzle + new Vector2(-4f, 5f), 2f, Color.White.WithAlpha(0.35f));
        pen.Circle(at + Hub, 10f, Color.FromBytes(120, 76, 40));
        pen.Circle(at + Hub, 3f, Iron);
    }

    private static void DrawFlash(Pen pen, Vector2 at, float flash)
    {
        if (flash <= 0.2f) return;
        var muzzle = Muzzle(at);
        pen.Glow(muzzle + Aim * 10f, 24f * flash, Color.FromBytes(255, 200, 80));
        pen.Poly(Color.FromBytes(255, 230, 120), muzzle + Aim * 4f + new Vector2(0f, 8f), muzzle + Aim * (16f + 12f * flash), muzzle + Aim * 4f + new Vector2(0f, -8f));
    }
}
