using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A tall tower shield in front of the whole body; the attack is a brace behind it.</summary>
public sealed class TowerShieldGear : HeroGear
{
    private static float Push(Pose pose) => pose.Is(HeroPuppet.Fight) ? pose.Swing * 5f : 0f;

    public override float Lean(Pose pose) => Push(pose) * 0.6f;

    public override float Rock(Pose pose) => -0.5f * Push(pose);

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig) =>
        (new Vector2(20f + Push(pose), 44f + rig.Bob), new Vector2(14f + Push(pose), 52f + rig.Bob));

    // The shield about its middle; the arm behind it stays with the body.
    public override Piece Held { get; } = new("shield", new Vector2(-17f, -42f), new Vector2(17f, 42f), static (pen, _) =>
    {
        pen.Box(Vector2.Zero, new Vector2(26f, 76f), Color.FromBytes(120, 130, 146), 0f, 7f);
        pen.Box(Vector2.Zero, new Vector2(19f, 69f), Color.FromBytes(176, 186, 200), 0f, 5f);
        pen.Box(new Vector2(0f, 6f), new Vector2(5f, 40f), Color.FromBytes(60, 90, 160), 0f, 2f);
        pen.Box(new Vector2(0f, 14f), new Vector2(17f, 5f), Color.FromBytes(60, 90, 160), 0f, 2f);
        foreach (float y in new[] { -31f, 31f })
        foreach (float x in new[] { -9f, 9f })
            pen.Dot(new Vector2(x, y), 1.6f, Pen.Ink);
        pen.Stroke(new Vector2(-7f, 32f), new Vector2(-7f, -30f), 2f, Color.White.WithAlpha(0.45f));
    });

    public override bool HeldInHand => false;

    // The top tips forward into the brace.
    public override PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) =>
        new(new Vector2(24f + Push(pose), 42f + rig.Bob * 0.5f), -0.6f * Push(pose));
}
