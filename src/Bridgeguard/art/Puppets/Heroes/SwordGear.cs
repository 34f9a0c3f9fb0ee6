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
        return a < 0f ? Moves.Lerp(58f, 150f, -a) : Moves.Lerp(58f, -38f, a);
    }

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? pose.Swing * 6f : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        float angle = BladeAngle(pose);
        return (rig.FrontShoulder + Moves.Polar(angle * 0.6f - 40f, 17f), rig.BackShoulder + new Vector2(-4f, -16f));
    }

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        float angle = BladeAngle(pose);
        var grip = hands.Front;
        var dir = Moves.Polar(angle, 1f);
        var side = new Vector2(-dir.Y, dir.X);
        if (pose.Is(HeroPuppet.Fight) && pose.Swing > 0.5f)
        {
            // A pale trail where the blade just passed sells the speed of the blow.
            for (int i = 1; i <= 4; i++)
                pen.Stroke(grip + Moves.Polar(angle + i * 14f, 14f), grip + Moves.Polar(angle + i * 14f, 42f), 5f - i, Color.White.WithAlpha(0.5f - i * 0.1f));
        }
        pen.Limb(grip - dir * 7f, grip + dir * 4f, 4.5f, Wood);
        pen.Limb(grip + dir * 5f + side * 8f, grip + dir * 5f - side * 8f, 4f, Color.FromBytes(230, 190, 70));
        pen.Poly(Steel, grip + dir * 7f + side * 3.2f, grip + dir * 38f + side * 3.2f, grip + dir * 45f, grip + dir * 38f - side * 3.2f, grip + dir * 7f - side * 3.2f);
        pen.Stroke(grip + dir * 9f, grip + dir * 38f, 1.2f, Color.White.WithAlpha(0.8f));
        pen.Circle(grip - dir * 8f, 3f, Color.FromBytes(230, 190, 70));
    }
}
