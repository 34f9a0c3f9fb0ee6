/*
 * Drives a sword from one angle, which BladeAngle derives from the swing and which Hands, Hold and
 * DrawFront share, so the arm, blade and trail stay in step.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A broad sword swung from over the shoulder down in front.</summary>
public sealed class SwordGear : HeroGear
{
    private static float BladeAngle(Pose pose)
    {
        if (!pose.Is(HeroPuppet.Fight)) return 58f;
        float a = pose.Swing;
        // Both branches start at 58, so the blade passes smoothly through rest: a swing of -1
        // raises it to 150 and 1 brings it down to -38.
        return a < 0f ? Moves.Lerp(58f, 150f, -a) : Moves.Lerp(58f, -38f, a);
    }

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? pose.Swing * 6f : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        float angle = BladeAngle(pose);
        // The front arm turns by only 0.6 of the blade's angle: 58 at rest gives -5.2, and a
        // raised 150 gives 50.
        return (rig.FrontShoulder + Moves.Polar(angle * 0.6f - 40f, 17f), rig.BackShoulder + new Vector2(-4f, -16f));
    }

    private static readonly Color Brass = Color.FromBytes(230, 190, 70);

    // The sword in the fist, blade along +x from the grip.
    public override Piece Held { get; } = new("sword", new Vector2(-15f, -15f), new Vector2(51f, 15f), static (pen, _) =>
    {
        pen.Limb(new Vector2(-7f, 0f), new Vector2(4f, 0f), 4.5f, Wood);
        pen.Limb(new Vector2(5f, 8f), new Vector2(5f, -8f), 4f, Brass);
        pen.Poly(Steel, new Vector2(7f, 3.2f), new Vector2(38f, 3.2f), new Vector2(45f, 0f), new Vector2(38f, -3.2f), new Vector2(7f, -3.2f));
        pen.Stroke(new Vector2(9f, 0f), new Vector2(38f, 0f), 1.2f, Color.White.WithAlpha(0.8f));
        pen.Circle(new Vector2(-8f, 0f), 3f, Brass);
        Fist(pen, Vector2.Zero);
    });

    public override PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) => new(hands.Front, BladeAngle(pose));

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        if (!pose.Is(HeroPuppet.Fight) || pose.Swing <= 0.5f) return;
        // A pale trail where the blade just passed sells the speed of the blow.
        float angle = BladeAngle(pose);
        var grip = hands.Front;
        // The angle falls during the blow, so adding 14 to 56 degrees puts the strokes where the
        // blade came from, fading from width 4 and alpha 0.4 to 1 and 0.1.
        for (int i = 1; i <= 4; i++)
            pen.Stroke(grip + Moves.Polar(angle + i * 14f, 14f), grip + Moves.Polar(angle + i * 14f, 42f), 5f - i, Color.White.WithAlpha(0.5f - i * 0.1f));
    }
}
