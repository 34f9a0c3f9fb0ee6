/*
 * Paints a one-shot burst for each EffectKind, with nothing carried over from one frame to the
 * next. Draw takes the moment t from the pose, derives a common fade from it, and lets the kind's
 * case place its shapes as functions of t. Scatter comes from Jitter, which depends on the index
 * alone, so a shape keeps its character through the clip. Boom and Rock use colours of their own;
 * the other kinds use the tint.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A burst drawn from its moment 0..1: sparks, puffs, droplets, fire, dust, falling stone.</summary>
public sealed class EffectPuppet(EffectKind kind, Color tint) : Puppet
{
    public const string Play = "play";

    /// <summary>
    /// Seven frames at 14 a second last half a second, and t climbs in steps of a sixth to exactly
    /// 1 on the last frame.
    /// </summary>
    private static readonly Dictionary<string, ClipPlan> Plan = new() { [Play] = ClipPlan.Once(7, 14f, 1) };

    public override IReadOnlyDictionary<string, ClipPlan> Clips => Plan;

    // Ground effects stand on their spot; the rest burst about it.
    public override (Vector2 Min, Vector2 Max) Bounds => kind is EffectKind.Dust or EffectKind.Collapse
        ? (new Vector2(-70f, -6f), new Vector2(70f, 120f))
        : (new Vector2(-55f, -55f), new Vector2(55f, 55f));

    public override void Draw(Pen pen, Pose pose)
    {
        float t = pose.T;
        // The last frame stays faintly visible: the effect's lifetime, not the clip, removes it.
        float fade = 1f - 0.7f * Moves.Smooth(0.45f, 1f, t);
        pen.OutlineWidth = 1.8f;
        pen.SoftOutlines = true;
        switch (kind)
        {
            case EffectKind.Spark:
                pen.Glow(Vector2.Zero, 10f + 26f * (1f - t), Color.White.WithAlpha(fade));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f + 10f;
                    // The inner end runs outward while the ray shrinks: an even ray spans 6 to 24
                    // at t 0 and 36 to 39.6 at t 1, well inside the bounds of 55.
                    float r0 = 6f + 30f * t, r1 = r0 + (i % 2 == 0 ? 18f : 11f) * (1f - t * 0.8f);
                    pen.Stroke(Moves.Polar(a, r0), Moves.Polar(a, r1), 4f * (1f - t * 0.7f), tint.WithAlpha(fade));
                }
                break;
            case EffectKind.Poof:
                for (int i = 0; i < 6; i++)
                {
                    // Puffs spread from 8 to 32 units while the ring as a whole drifts up by 10.
                    var at = Moves.Polar(i * 60f + 20f, 8f + 24f * t) + new Vector2(0f, 10f * t);
                    pen.Circle(at, (9f + 8f * t) * (1f - t * 0.4f), tint.WithAlpha(0.9f * fade));
                }
                pen.Circle(new Vector2(0f, 6f * t), 14f * (1f - t * 0.5f), Tint.Shade(tint, 0.4f).WithAlpha(fade));
                break;
            case EffectKind.Splash:
                pen.Ellipse(Vector2.Zero, new Vector2(10f + 18f * t, 8f + 6f * t), tint.WithAlpha(fade));
                for (int i = 0; i < 7; i++)
                {
                    var dir = Moves.Polar(i * 51f + 15f, 1f);
                    // The squared term acts like gravity: a droplet has dropped only 5 units at
                    // half time but 20 at the end.
                    var at = dir * (8f + 34f * t) + new Vector2(0f, -20f * t * t);
                    pen.Circle(at, 4.5f * (1f - t * 0.6f), Tint.Shade(tint, 0.2f).WithAlpha(fade));
                }
                break;
            case EffectKind.Boom:
                // Uneven billows of fire round a white-hot core, going to smoke as they grow.
                pen.Glow(Vector2.Zero, 50f * (0.4f + t), Color.FromBytes(255, 210, 90).WithAlpha(fade));
                for (int i = 0; i < 9; i++)
                {
                    // One scatter value sets both the angle and the distance of a billow; its size
                    // uses seed i + 9, so that far billows aren't always the large ones.
                    float k = Jitter(i);
                    var at = Moves.Polar(i * 40f + k * 30f, (10f + 14f * k) * (0.6f + t));
                    // Only green varies, from 150 to 220, which gives oranges and yellows before
                    // they all turn to the same grey.
                    var fire = Color.Lerp(Color.FromBytes(255, 150 + (int)(70 * k), 40), Color.FromBytes(80, 72, 72), Moves.Smooth(0.2f, 0.9f, t));
                    pen.Circle(at, (9f + 7f * Jitter(i + 9)) * (0.8f + 0.5f * t), fire.WithAlpha(fade));
                }
                pen.Circle(Vector2.Zero, 15f * (1f - t * 0.7f), Color.FromBytes(255, 245, 170).WithAlpha(fade));
                for (int i = 0; i < 6; i++)
                    pen.Stroke(Moves.Polar(i * 60f + 25f, 22f + 20f * t), Moves.Polar(i * 60f + 25f, 30f + 28f * t), 3f * (1f - t), Color.FromBytes(255, 230, 120).WithAlpha(fade));
                break;
            case EffectKind.Dust:
                // A low, lumpy cloud that spreads along the ground and rises a little.
                for (int i = 0; i < 8; i++)
                {
                    // Even puffs go left and odd ones right, so the cloud grows to both sides.
                    float k = Jitter(i), side = i % 2 == 0 ? -1f : 1f;
                    // Later puffs start further out and lower, by 1.4 units a step, which makes a
                    // mound rather than a row.
                    var at = new Vector2(side * (4f + i * 4f) * (0.7f + 1.1f * t), 9f + 14f * k * t + (8 - i) * 1.4f);
                    pen.Circle(at, (7f + 8f * k) * (0.8f + 0.5f * t), Tint.Shade(tint, 0.15f * k).WithAlpha(0.85f * fade));
                }
                break;
            case EffectKind.Collapse:
                for (int i = 0; i < 9; i++)
                {
                    float k = Jitter(i);
                    // The clouds lie evenly about the middle one, which stays at x 0 while the
                    // spread doubles by t 1.
                    var at = new Vector2((i - 4) * 9f * (1f + t), 12f + 22f * k * (0.4f + t));
                    pen.Circle(at, (13f + 9f * k) * (0.8f + 0.4f * t), Tint.Shade(tint, 0.2f * k - 0.1f).WithAlpha(0.8f * fade));
                }
                // Stones tumble from different heights and land at different times.
                for (int i = 0; i < 6; i++)
                {
                    float k = Jitter(i + 20), x = -40f + i * 16f + 6f * k;
                    // A stone with k 0 starts at 70 and loses 156 per unit of t, so it meets its
                    // floor of 6 near t 0.41. The Max in the next line then holds it there. A
                    // larger k means a bigger stone that starts higher, falls faster and turns
                    // less.
                    float fall = 70f + 40f * k - 120f * MathF.Min(1f, t * (1.3f + k));
                    pen.Box(new Vector2(x, MathF.Max(6f + 4f * k, fall)), new Vector2(10f + 8f * k, 8f + 6f * k), Color.FromBytes(150, 140, 130), i * 37f + t * 200f * (1f - k), 3f);
                }
                break;
            case EffectKind.Rock:
                var rock = new Vector2(0f, 20f - 40f * t);
                // The corners share one turn, so the uneven outline spins as a rigid shape. The
                // stone itself keeps full strength; just the pebbles above it take the fade.
                pen.Poly(Color.FromBytes(140, 130, 120), rock + Moves.Polar(t * 300f, 16f), rock + Moves.Polar(t * 300f + 80f, 13f), rock + Moves.Polar(t * 300f + 150f, 17f), rock + Moves.Polar(t * 300f + 230f, 12f), rock + Moves.Polar(t * 300f + 300f, 15f));
                pen.Dot(rock + Moves.Polar(t * 300f + 120f, 6f), 3f, Color.FromBytes(100, 92, 86));
                for (int i = 0; i < 3; i++) pen.Circle(rock + new Vector2(-12f + i * 12f, 18f + i * 5f), 3f, Color.FromBytes(160, 150, 140).WithAlpha(fade));
                break;
        }
    }

    /// <summary>A fixed scatter in 0..1 for the <paramref name="i"/>-th piece, so that bursts look uneven but every bake the same.</summary>
    private static float Jitter(int i) => (MathF.Sin(i * 12.9898f + 4.1f) * 43758.547f % 1f + 1f) % 1f;
}
