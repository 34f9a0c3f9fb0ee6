using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A burst drawn from its moment 0..1: sparks, puffs, droplets, fire, dust, falling stone.</summary>
public sealed class EffectPuppet(EffectKind kind, Color tint) : Puppet
{
    public const string Play = "play";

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
                    float r0 = 6f + 30f * t, r1 = r0 + (i % 2 == 0 ? 18f : 11f) * (1f - t * 0.8f);
                    pen.Stroke(Moves.Polar(a, r0), Moves.Polar(a, r1), 4f * (1f - t * 0.7f), tint.WithAlpha(fade));
                }
                break;
            case EffectKind.Poof:
                for (int i = 0; i < 6; i++)
                {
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
                    var at = dir * (8f + 34f * t) + new Vector2(0f, -20f * t * t);
                    pen.Circle(at, 4.5f * (1f - t * 0.6f), Tint.Shade(tint, 0.2f).WithAlpha(fade));
                }
                break;
            case EffectKind.Boom:
                pen.Glow(Vector2.Zero, 50f * (0.4f + t), Color.FromBytes(255, 210, 90).WithAlpha(fade));
                for (int i = 0; i < 7; i++)
                {
                    var at = Moves.Polar(i * 51f, 14f + 20f * t);
                    pen.Circle(at, (12f - 6f * t) + 4f, Color.Lerp(Color.FromBytes(255, 170, 50), Color.FromBytes(90, 80, 80), t).WithAlpha(fade));
                }
                pen.Circle(Vector2.Zero, 16f * (1f - t * 0.6f), Color.FromBytes(255, 240, 150).WithAlpha(fade));
                break;
            case EffectKind.Dust:
                for (int i = -3; i <= 3; i++)
                {
                    var at = new Vector2(i * (8f + 14f * t), 8f + 10f * t + 3f * (3 - Math.Abs(i)));
                    pen.Circle(at, 10f - Math.Abs(i) * 1.2f + 5f * t, tint.WithAlpha(0.85f * fade));
                }
                break;
            case EffectKind.Collapse:
                for (int i = -3; i <= 3; i++)
                    pen.Circle(new Vector2(i * (10f + 12f * t), 14f + 30f * t - Math.Abs(i) * 2f), 16f + 8f * t, tint.WithAlpha(0.8f * fade));
                for (int i = 0; i < 6; i++)
                {
                    float x = -40f + i * 16f, fall = 100f - 110f * MathF.Min(1f, t * (1.2f + i * 0.15f));
                    pen.Box(new Vector2(x, MathF.Max(8f, fall)), new Vector2(14f, 11f), Color.FromBytes(150, 140, 130), i * 37f + t * 200f, 3f);
                }
                break;
            case EffectKind.Rock:
                var rock = new Vector2(0f, 20f - 40f * t);
                pen.Poly(Color.FromBytes(140, 130, 120), rock + Moves.Polar(t * 300f, 16f), rock + Moves.Polar(t * 300f + 80f, 13f), rock + Moves.Polar(t * 300f + 150f, 17f), rock + Moves.Polar(t * 300f + 230f, 12f), rock + Moves.Polar(t * 300f + 300f, 15f));
                pen.Dot(rock + Moves.Polar(t * 300f + 120f, 6f), 3f, Color.FromBytes(100, 92, 86));
                for (int i = 0; i < 3; i++) pen.Circle(rock + new Vector2(-12f + i * 12f, 18f + i * 5f), 3f, Color.FromBytes(160, 150, 140).WithAlpha(fade));
                break;
        }
    }
}
