/*
 * Poses and paints a bow for a hero. The private Draw gives the pull of the string, and lean,
 * rocking, string hand and arrow all read it, so they stay in step. DrawFront takes the grip from
 * the back hand and the nock from the front one, so it needs the pair that Hands made for the same
 * pose.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A long bow held out in front; the string is drawn back over the wind-up and the arrow leaves on the strike.</summary>
public sealed class BowGear : HeroGear
{
    /// <summary>
    /// Full pull comes at 80 percent of the way to the strike, leaving a short hold; from the
    /// strike on it is 0, so the string is straight again.
    /// </summary>
    private static float Draw(Pose pose) => pose.Is(HeroPuppet.Fight) && !pose.AfterStrike ? Moves.Smooth(0f, pose.StrikeT * 0.8f, pose.T) : 0f;

    public override float Lean(Pose pose) => pose.Is(HeroPuppet.Fight) ? -2f * Draw(pose) + (pose.AfterStrike ? -3f * pose.Swing : 0f) : 0f;

    // Leans back into the draw and gives a little more as the arrow leaves.
    public override float Rock(Pose pose) => pose.Is(HeroPuppet.Fight) ? 2.5f * (pose.AfterStrike ? pose.Swing : Draw(pose)) : 0f;

    public override (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig)
    {
        var bowHand = rig.BackShoulder + new Vector2(27f, 0f);
        // The string hand is 6 units behind the bow hand at rest and 26 at full draw.
        var stringHand = bowHand + new Vector2(-6f - 20f * Draw(pose), 0f);
        return (stringHand, bowHand);
    }

    public override void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        var grip = hands.Back;
        var top = grip + new Vector2(-5f, 28f);
        var bottom = grip + new Vector2(-5f, -28f);
        // At s of -1 and 1 the curve meets the string's ends; at 0 it bulges 11 units ahead of
        // them.
        Vector2 Arc(float s) => grip + new Vector2(-5f + 11f * MathF.Cos(s * MathF.PI / 2f), 28f * MathF.Sin(s * MathF.PI / 2f));
        var nock = hands.Front;
        pen.Stroke(top, nock, 1.3f, Color.FromBytes(240, 235, 220));
        pen.Stroke(nock, bottom, 1.3f, Color.FromBytes(240, 235, 220));
        for (int i = -4; i < 4; i++) pen.Limb(Arc(i / 4f), Arc((i + 1) / 4f), 4.2f - MathF.Abs(i + 0.5f) * 0.4f, Color.FromBytes(120, 78, 40));
        if (pose.Is(HeroPuppet.Fight) && !pose.AfterStrike && Draw(pose) > 0.05f)
        {
            pen.Limb(nock, nock + new Vector2(36f, 0f), 2f, Color.FromBytes(210, 180, 120));
            pen.Poly(Steel, nock + new Vector2(34f, 4f), nock + new Vector2(42f, 0f), nock + new Vector2(34f, -4f));
            pen.Poly(Color.FromBytes(230, 70, 60), nock + new Vector2(0f, 0f), nock + new Vector2(6f, 4f), nock + new Vector2(8f, 0f), nock + new Vector2(6f, -4f));
        }
    }
}
