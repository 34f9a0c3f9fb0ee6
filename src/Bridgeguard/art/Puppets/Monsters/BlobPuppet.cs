/*
 * Animates and draws five soft monsters from a pose. Hop, Squash and Lunge turn the pose into a
 * few numbers, which Draw hands to the method for the current kind. Body expresses much the same
 * movement as a single shift and scale of the whole picture. The two paths repeat some formulas,
 * such as the spitter's swell and the burrower's pop, so a change to one needs the same change in
 * the other.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A soft-bodied monster that hops by squash and stretch (or floats, or burrows) and lunges to attack.</summary>
public sealed class BlobPuppet(BlobKind kind, Color body, float size) : Puppet
{
    private static readonly Color Mouth = Color.FromBytes(90, 20, 40);

    public override float Size => size;

    public override IReadOnlyDictionary<string, ClipPlan> Clips => MonsterClips.Standard;

    public override bool FacesLeft => true;

    public override DeathStyle Death => kind == BlobKind.Ghost ? DeathStyle.Fade : DeathStyle.Burst;

    /// <summary>
    /// Folding the wave's lower half upward keeps the hop from going below 0; halving the time
    /// makes up for the doubled beat that folding brings.
    /// </summary>
    private static float Hop(Pose pose) => pose.Is(MonsterClips.Run) ? MathF.Abs(Moves.Wave(pose.T / 2f)) : 0f;

    // Squashed on landing, stretched in the air; in an attack, gathered back then thrown forward.
    private static float Squash(Pose pose) =>
        pose.Is(MonsterClips.Run) ? 0.12f - 0.22f * Hop(pose) : pose.Is(MonsterClips.Fight) ? -0.15f * pose.Swing : -0.1f;

    /// <summary>
    /// Negative while the swing gathers, so the body draws back up to 8 at a swing of -1 before it
    /// goes forward. Feet take a smaller share of it than the body, which makes the body lean over
    /// them.
    /// </summary>
    private static float Lunge(Pose pose) => pose.Is(MonsterClips.Fight) ? pose.Swing * 8f : 0f;

    // The hop, the lunge and the squash move the whole soft body, feet and all.
    public override PictureMotion Body(Pose pose)
    {
        float lunge = Lunge(pose);
        switch (kind)
        {
            case BlobKind.Ghost:
                return new PictureMotion(new Vector2(lunge * 0.7f, 5f * Moves.Wave(pose.T)), 0f, Vector2.One);
            case BlobKind.Burrower:
                // The pop only stretches the height: at rest 10 gives a scale of about 1.29, while
                // a run moves it between about 0.89 and 1.11.
                float pop = pose.Is(MonsterClips.Run) ? 4f * Moves.Wave(pose.T * 2f) : pose.Is(MonsterClips.Fight) ? 8f * pose.Stance : 10f;
                return new PictureMotion(new Vector2(lunge * 0.4f, 0f), 0f, new Vector2(1f, 1f + pop / 35f));
        }
        float squash = Squash(pose), hop = Hop(pose) * (kind == BlobKind.Sprout ? 9f : 8f);
        float swell = kind == BlobKind.Spitter && pose.Is(MonsterClips.Fight) ? 0.12f * MathF.Max(0f, -pose.Swing) : 0f;
        // Width gains what height loses: landing at squash 0.12 gives 1.12 by 0.88, and the top of
        // a hop at -0.1 gives 0.9 by 1.1. Swell is added to both, so the spitter grows instead of
        // flattening.
        return new PictureMotion(new Vector2(lunge * 0.45f, hop), 0f, new Vector2(1f + squash + swell, 1f - squash + swell));
    }

    // A ghost sways as it drifts.
    public override PictureMotion Sway(Pose pose) =>
        kind == BlobKind.Ghost ? new PictureMotion(Vector2.Zero, 3f * Moves.Wave(pose.T, 0.3f), Vector2.One) : PictureMotion.None;

    public override void Draw(Pen pen, Pose pose)
    {
        // Set ahead of the first shape, so the ghost and its harness are drawn after it.
        if (kind == BlobKind.Ghost) pen.Opacity = 0.78f;
        float hop = Hop(pose);
        float squash = Squash(pose);
        float lunge = Lunge(pose);
        switch (kind)
        {
            case BlobKind.Spitter: Spitter(pen, pose, hop, squash, lunge); break;
            case BlobKind.Splitter: Splitter(pen, hop, squash, lunge); break;
            case BlobKind.Sprout: Sprout(pen, hop, squash, lunge); break;
            case BlobKind.Ghost: Ghost(pen, pose, lunge); break;
            case BlobKind.Burrower: Burrower(pen, pose, lunge); break;
        }
        // Drawn last, over the body. The heights differ so that the buckle, 8 below the given top,
        // lands inside each outline: a dropping spitter reaches 71 and its buckle sits at 54.
        if (pose.Is(MonsterClips.Drop)) Harness(pen, kind == BlobKind.Ghost ? 70f : kind == BlobKind.Sprout ? 38f : 62f);
    }

    private static void Harness(Pen pen, float top)
    {
        pen.Limb(new Vector2(0f, top - 8f), new Vector2(0f, 140f), 3f, Color.FromBytes(190, 150, 90));
        pen.Ellipse(new Vector2(0f, top - 8f), new Vector2(10f, 4f), Color.FromBytes(120, 80, 40));
    }

    private static void Feet(Pen pen, Vector2 at, float spread, Color color)
    {
        pen.Ellipse(at + new Vector2(-spread, 3f), new Vector2(7f, 4f), Tint.Shade(color, -0.35f));
        pen.Ellipse(at + new Vector2(spread, 3f), new Vector2(7f, 4f), Tint.Shade(color, -0.2f));
    }

    private static void Eye(Pen pen, Vector2 at, float r, Color pupil)
    {
        pen.Circle(at, r, Color.White);
        // Pupil and glint scale with the eye and sit toward +x, the side the shapes are drawn
        // facing.
        pen.Dot(at + new Vector2(r * 0.35f, 0f), r * 0.5f, pupil);
        pen.Dot(at + new Vector2(r * 0.5f, r * 0.2f), r * 0.15f, Color.White);
    }

    private void Spitter(Pen pen, Pose pose, float hop, float squash, float lunge)
    {
        // Breathes in over the wind-up; the mouth is widest as the spit leaves.
        float swell = pose.Is(MonsterClips.Fight) ? 0.12f * MathF.Max(0f, -pose.Swing) : 0f;
        // Shut through the wind-up, then open with the forward swing: the mouth's half-height goes
        // from 4 to 14, and is 5.5 outside an attack.
        float open = pose.Is(MonsterClips.Fight) ? MathF.Max(0f, pose.Swing) : 0.15f;
        var r = new Vector2(32f * (1f + squash + swell), 30f * (1f - squash + swell));
        // Adding r.Y keeps the underside 5 above the hop height however the body is squashed, so
        // it still overlaps the feet, whose tops are at 7.
        var c = new Vector2(lunge * 0.5f, r.Y + 5f + hop * 8f);
        Feet(pen, new Vector2(lunge * 0.3f, hop * 8f), 12f, body);
        pen.Ellipse(c, r, body);
        foreach (var (x, y, s) in new[] { (-16f, 10f, 5f), (-6f, 20f, 3.5f), (-20f, -6f, 4f) })
            pen.Dot(c + new Vector2(x, y), s, Tint.Shade(body, -0.2f));
        pen.Ellipse(c + new Vector2(r.X * 0.55f, -4f), new Vector2(13f, 4f + 10f * open), Mouth);
        pen.Ellipse(c + new Vector2(r.X * 0.55f, -4f - 4f * open), new Vector2(8f, 2f + 3f * open), Color.FromBytes(230, 90, 120));
        pen.Dot(c + new Vector2(r.X * 0.55f + 4f, -10f - 8f * open), 2.5f, Color.FromBytes(150, 230, 80));
        Eye(pen, c + new Vector2(10f, 14f), 7f, Pen.Ink);
        Eye(pen, c + new Vector2(-2f, 18f), 5.5f, Pen.Ink);
    }

    private void Splitter(Pen pen, float hop, float squash, float lunge)
    {
        // Three lobes pressed together, each with its own eye: it visibly falls apart into three.
        var baseAt = new Vector2(lunge * 0.5f, hop * 8f);
        Feet(pen, baseAt, 14f, body);
        var lobes = new[] { (new Vector2(-14f, 20f), 17f), (new Vector2(14f, 20f), 17f), (new Vector2(0f, 42f), 17f) };
        foreach (var (at, r) in lobes)
        {
            // Offsets and radii scale by the same factors, so the lobes stay pressed together: at
            // squash 0.12 the lower centres go from 28 to 31.4 apart while each radius grows from
            // 17 to 19.
            var c = baseAt + new Vector2(at.X * (1f + squash), at.Y * (1f - squash));
            pen.Ellipse(c, new Vector2(r * (1f + squash), r * (1f - squash)), body);
            pen.Dot(c + new Vector2(-5f, 6f), 4f, Tint.Shade(body, 0.35f));
            Eye(pen, c + new Vector2(6f, 1f), 5f, Pen.Ink);
        }
    }

    private void Sprout(Pen pen, float hop, float squash, float lunge)
    {
        var r = new Vector2(15f * (1f + squash), 15f * (1f - squash));
        // The hop of 9 matches the sprout's own factor in Body; the other hoppers use 8.
        var c = new Vector2(lunge * 0.4f, r.Y + 4f + hop * 9f);
        Feet(pen, new Vector2(lunge * 0.3f, hop * 9f), 7f, body);
        // The stalk starts 2 below the crown and is drawn before the body, which hides its root.
        pen.Limb(c + new Vector2(0f, r.Y - 2f), c + new Vector2(-2f, r.Y + 10f), 2.5f, Color.FromBytes(90, 170, 60));
        pen.Ellipse(c + new Vector2(-8f, r.Y + 12f), new Vector2(7f, 3.5f), Color.FromBytes(110, 200, 70), 20f);
        pen.Ellipse(c + new Vector2(5f, r.Y + 12f), new Vector2(6f, 3f), Color.FromBytes(110, 200, 70), -25f);
        pen.Ellipse(c, r, body);
        pen.Dot(c + new Vector2(-5f, 5f), 3f, Tint.Shade(body, 0.35f));
        Eye(pen, c + new Vector2(6f, 2f), 5.5f, Pen.Ink);
        pen.Stroke(c + new Vector2(6f, -7f), c + new Vector2(11f, -6f), 1.6f, Pen.Ink);
    }

    private void Ghost(Pen pen, Pose pose, float lunge)
    {
        float rise = 18f + 5f * Moves.Wave(pose.T);
        var head = new Vector2(lunge, 52f + rise - 10f);
        float sway = 5f * Moves.Wave(pose.T, 0.3f);
        var tail = new List<Vector2> { head + new Vector2(-22f, 0f) };
        // The hem runs left to right so the polygon's outline stays in order. Odd points sit 8
        // higher for a ragged edge, and the sway fades from full at the left to none at the right.
        for (int i = 0; i <= 6; i++) tail.Add(new Vector2(head.X - 22f + i * 7f + sway * (1f - i / 6f) - 10f, rise - 14f + (i % 2 == 0 ? 0f : 8f)));
        tail.Add(head + new Vector2(22f, 0f));
        pen.Poly(body, tail.ToArray());
        pen.Circle(head, 22f, body);
        // Only the forward half of the swing stretches the arm, by 10 at a swing of 1.
        float reach = pose.Is(MonsterClips.Fight) ? MathF.Max(0f, pose.Swing) * 10f : 0f;
        pen.Limb(head + new Vector2(12f, -14f), head + new Vector2(28f + reach, -18f + reach * 0.3f), 8f, body);
        pen.Ellipse(head + new Vector2(6f, 4f), new Vector2(4.5f, 6.5f), Color.FromBytes(30, 40, 70));
        pen.Ellipse(head + new Vector2(16f, 4f), new Vector2(3.5f, 5.5f), Color.FromBytes(30, 40, 70));
        pen.Ellipse(head + new Vector2(12f, -8f), new Vector2(4f, pose.Is(MonsterClips.Fight) ? 2f + 4f * MathF.Abs(pose.Swing) : 3f), Color.FromBytes(30, 40, 70));
    }

    private void Burrower(Pen pen, Pose pose, float lunge)
    {
        // Pops up and down out of its travelling mound of earth.
        float pop = pose.Is(MonsterClips.Run) ? 4f * Moves.Wave(pose.T * 2f) : pose.Is(MonsterClips.Fight) ? 8f * pose.Stance : 10f;
        var dirt = Color.FromBytes(110, 78, 50);
        var c = new Vector2(lunge * 0.6f, 30f + pop);
        pen.Ellipse(c, new Vector2(24f, 27f), body);
        pen.Ellipse(c + new Vector2(3f, -6f), new Vector2(14f, 15f), Tint.Shade(body, 0.3f));
        pen.Ellipse(c + new Vector2(24f, 4f), new Vector2(8f, 6f), Color.FromBytes(240, 150, 160), -10f);
        pen.Dot(c + new Vector2(11f, 13f), 2.6f, Pen.Ink);
        float swipe = pose.Is(MonsterClips.Fight) ? pose.Swing : 0.3f * Moves.Wave(pose.T);
        var paw = c + new Vector2(18f + 6f * swipe, -10f + 8f * swipe);
        pen.Ellipse(paw, new Vector2(8f, 6f), Tint.Shade(body, -0.1f));
        // Three claws fan out at -30, -10 and 10 degrees, and a swipe of 1 turns them all up by
        // 30.
        for (int i = -1; i <= 1; i++) pen.Limb(paw + new Vector2(5f, i * 3.5f), paw + Moves.Polar(i * 20f - 10f + swipe * 30f, 14f), 2.8f, Color.FromBytes(250, 244, 220));
        // A dropping burrower is in the air, so the earth is left out. Otherwise the mound comes
        // after the body and covers its lower part.
        if (pose.Is(MonsterClips.Drop)) return;
        pen.Ellipse(new Vector2(0f, 7f), new Vector2(38f, 11f), dirt);
        for (int i = 0; i < 3; i++)
        {
            // The clods run a third of a cycle apart. As k goes from 0 to 1 each flies back from x
            // -20 to -42, rises from 10 to nearly 14, falls to 4 and shrinks from 3.5 to 1.5.
            float k = (pose.T * 3f + i / 3f) % 1f;
            if (pose.Is(MonsterClips.Run)) pen.Circle(new Vector2(-20f - 22f * k, 10f + 20f * k - 26f * k * k), 3.5f - k * 2f, Tint.Shade(dirt, 0.1f));
        }
        pen.Dot(new Vector2(-14f, 12f), 3f, Tint.Shade(dirt, 0.25f));
        pen.Dot(new Vector2(12f, 11f), 2.5f, Tint.Shade(dirt, 0.25f));
    }
}
