/*
 * Draws goblin-shaped monsters walking, fighting or hanging from a rope, with colours, build and
 * weapon taken from one GoblinLook. Draw paints a single frame from back to front, while Body and
 * Sway describe the motion that carries a frame on toward the next. Joints ties these together: it
 * turns a pose into shoulders, hands and head, and both Draw and Place read it, so the arm and
 * weapon land in the same spot whether painted into the frame or laid over it. Nothing in the
 * puppet changes after construction, so a look and a pose give the same figure each time.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A hunched, big-eared brute on two legs with a weapon in its front hand.</summary>
public sealed class GoblinPuppet(GoblinLook look) : Puppet
{
    private static readonly Color Bone = Color.FromBytes(250, 244, 220);
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);

    public override IReadOnlyDictionary<string, ClipPlan> Clips => MonsterClips.Standard;

    public override float Size => look.Size;

    public override bool FacesLeft => true;

    /// <summary>A bomber goes up with its bomb; the others fall.</summary>
    public override DeathStyle Death => look.Weapon == GoblinWeapon.Bomb ? DeathStyle.Burst : DeathStyle.Fall;

    /// <summary>
    /// Height added to the body and head. In the walk it is 2.5 at T 0 and 0.5, as the feet pass,
    /// and 0 at T 0.25 and 0.75, when they are furthest apart; in a fight it sinks by up to 2 with
    /// the stance. Joints draws with it and Body reports it, so both must use the same value or the
    /// picture jumps when the frame changes.
    /// </summary>
    private static float Bob(Pose pose) =>
        pose.Is(MonsterClips.Run) ? 2.5f * MathF.Abs(Moves.Wave(pose.T, 0.25f)) : pose.Is(MonsterClips.Drop) ? 0f : -2f * pose.Stance;

    /// <summary>
    /// Forward tilt in degrees. A fight adds the swing to the look's own lean: from a lean of 0 the
    /// wind-up tips it to -8 and the blow to 8, and slightly further in the follow-through, where
    /// Swing passes 1.
    /// </summary>
    private float Lean(Pose pose) => look.Lean + (pose.Is(MonsterClips.Fight) ? pose.Swing * 8f : 0f);

    // The bob lifts the body and head (about 60 units up) off planted feet; the lean moves the head
    // (at about 61) forward by about half of it.
    public override PictureMotion Body(Pose pose) => Rise(Bob(pose), 60f, LeanTurn(Lean(pose) * 0.5f, 61f));

    // It waddles from foot to foot as it walks, and throws its weight back and then into a blow.
    public override PictureMotion Sway(Pose pose)
    {
        if (pose.Is(MonsterClips.Run)) return new PictureMotion(Vector2.Zero, 2.5f * Moves.Wave(pose.T), Vector2.One);
        if (!pose.Is(MonsterClips.Fight)) return PictureMotion.None;
        // Wound up, at s = -1, the picture tips back 5 degrees and stretches to 0.96 by 1.04; at
        // the blow, s = 1, it tips forward 5 and squashes to 1.04 by 0.96. Forward is clockwise,
        // hence the minus.
        float s = pose.Swing, settle = 0.04f * s;
        return new PictureMotion(Vector2.Zero, -5f * s, new Vector2(1f + settle, 1f - settle));
    }

    // As it walks and fights, the weapon and the arm that swings it turn apart from the body's frames.
    private readonly Piece[] held = [Piece.Arm(look.Skin, 8f), WeaponPiece(look)];

    /// <summary>
    /// Hanging has no pieces: there the weapon changes hands and the arm reaches about 46 units,
    /// far beyond the 17 it is painted at, so Draw paints both into the frame itself.
    /// </summary>
    public override IReadOnlyList<Piece> Pieces(string state) => state is MonsterClips.Fight or MonsterClips.Run ? held : [];

    /// <summary>
    /// The index follows the order of held: 0 is the arm, anything else the weapon.
    /// </summary>
    public override PieceAt Place(int piece, Pose pose)
    {
        var j = Joints(pose);
        // Walking and fighting, Hands keeps the front hand 17 units from its shoulder, the painted
        // length of an arm, so the stretch comes out as 1.
        return piece == 0 ? PieceAt.Reaching(j.FrontShoulder, j.Front) : new PieceAt(j.Front, WeaponTurn(pose));
    }

    /// <summary>
    /// The upper parts shift further with the lean than the lower ones, which bends the figure
    /// instead of sliding it. At a lean of 24 the body moves 7.2 forward and the head 13.2, while
    /// the head also drops 3.6.
    /// </summary>
    private (Vector2 Body, Vector2 Head, Vector2 FrontShoulder, Vector2 BackShoulder, Vector2 Front, Vector2 Back) Joints(Pose pose)
    {
        float bob = Bob(pose), lean = Lean(pose);
        var body = new Vector2(lean * 0.3f, 38f + bob);
        var head = new Vector2(9f + lean * 0.55f, 61f + bob - MathF.Abs(lean) * 0.15f);
        var frontShoulder = body + new Vector2(7f + lean * 0.3f, 10f);
        var backShoulder = body + new Vector2(-6f + lean * 0.3f, 10f);
        var (front, back) = Hands(pose, frontShoulder, backShoulder, Moves.Wave(pose.T));
        return (body, head, frontShoulder, backShoulder, front, back);
    }

    public override void Draw(Pen pen, Pose pose)
    {
        bool drop = pose.Is(MonsterClips.Drop);
        float w = Moves.Wave(pose.T), c = Moves.Wave(pose.T, 0.25f);
        float lean = Lean(pose);
        var skinDark = Tint.Shade(look.Skin, -0.3f);
        var (body, head, frontShoulder, backShoulder, front, back) = Joints(pose);

        // Lowered in, it hangs on with its front hand and keeps its weapon down in the other.
        if (drop) pen.Limb(front, new Vector2(front.X, 140f), 3f, Color.FromBytes(190, 150, 90));
        // Later parts cover earlier ones, so the far arm goes first and the head comes after the
        // body.
        pen.Limb(backShoulder, back, 8f, skinDark);
        pen.Circle(back, 4.5f, skinDark);
        Legs(pen, pose, w, c, skinDark);
        pen.Ellipse(body, new Vector2(16f * look.Bulk, 16f), look.Skin, -lean);
        pen.Ellipse(body + new Vector2(3f * look.Bulk, -3f), new Vector2(9f * look.Bulk, 9f), Tint.Shade(look.Skin, 0.25f), -lean);
        pen.Poly(look.Cloth, body + new Vector2(-15f * look.Bulk, -8f), body + new Vector2(15f * look.Bulk, -8f), body + new Vector2(12f * look.Bulk, -20f), body + new Vector2(-13f * look.Bulk, -20f));
        // Hanging from the rope puts the straps on a goblin whose look has none.
        if (look.Harness || drop) Harness(pen, body);
        if (drop)
        {
            // The arm on the rope goes up behind the head, right over the feet, where the battle's rope line ends;
            // the weapon hangs from the other hand.
            DrawPiece(pen, held[1], new PieceAt(back, WeaponTurn(pose)));
            FrontArm(pen, frontShoulder, front);
            Head(pen, head, pose);
            return;
        }
        Head(pen, head, pose);
        // Painted before the exit below, so the flare is in the frame even when the staff is left
        // out, and before the staff, which then stands in front of it.
        Flare(pen, pose);
        if (LeavesPiecesOut(pen, pose)) return;
        for (int i = 0; i < held.Length; i++) DrawPiece(pen, held[i], Place(i, pose));
    }

    // The arm on the rope, while it is lowered in.
    private void FrontArm(Pen pen, Vector2 shoulder, Vector2 hand)
    {
        pen.Limb(shoulder, hand, 8f, look.Skin);
        pen.Circle(hand, 5f, look.Skin);
    }

    private (Vector2 Front, Vector2 Back) Hands(Pose pose, Vector2 frontShoulder, Vector2 backShoulder, float w)
    {
        // The grip is a fixed point, not an offset from the shoulder, so a leaning look shifts the
        // body beneath the rope but not the rope itself.
        if (pose.Is(MonsterClips.Drop)) return (new Vector2(0f, 94f), backShoulder + new Vector2(-3f, -17f));
        if (pose.Is(MonsterClips.Run)) return (frontShoulder + Moves.Polar(-70f + 30f * w, 17f), backShoulder + Moves.Polar(-110f + 30f * w, 16f));
        float angle = WeaponAngle(pose);
        // The hand follows the weapon at 0.6 of its angle: -13 degrees at rest, 47 wound up and
        // -64 at the blow.
        return (frontShoulder + Moves.Polar(angle * 0.6f - 40f, 17f), backShoulder + Moves.Polar(-60f - 30f * pose.Swing, 15f));
    }

    private float WeaponAngle(Pose pose)
    {
        if (pose.Is(MonsterClips.Run)) return look.Weapon == GoblinWeapon.Staff ? 85f : 40f;
        if (pose.Is(MonsterClips.Drop)) return look.Weapon == GoblinWeapon.Staff ? 85f : -70f;
        float a = pose.Swing;
        // Both halves meet at 45 degrees when the swing is 0, so the weapon does not jump between
        // them. Lerp does not clamp, which lets the follow-through carry on: a swing of 1.18 gives
        // about -55, past the -40 of the blow.
        return a < 0f ? Moves.Lerp(45f, 145f, -a) : Moves.Lerp(45f, -40f, a);
    }

    private void Legs(Pen pen, Pose pose, float w, float c, Color skinDark)
    {
        float stride = 11f * look.Stride;
        // In the walk each foot is lifted only while it moves forward. At T 0 the front foot is 7
        // units up and passing the other; at T 0.25 it is down, at its furthest forward.
        var (frontFoot, backFoot) = pose.State switch
        {
            MonsterClips.Run => (new Vector2(3f + stride * w, 3f + MathF.Max(0f, c) * 7f), new Vector2(-3f - stride * w, 3f + MathF.Max(0f, -c) * 7f)),
            MonsterClips.Drop => (new Vector2(6f, 4f + 2f * w), new Vector2(-5f, 6f - 2f * w)),
            _ => (new Vector2(9f + 4f * pose.Stance, 3f), new Vector2(-9f, 3f)),
        };
        // The square root keeps heavy looks from getting pillar legs: a bulk of 1.6 widens the
        // body by 60% but the legs only from 9 to about 11.4.
        float width = 9f * MathF.Sqrt(look.Bulk);
        // The back leg comes first so the front one overlaps it. The hips stay at a height of 24
        // and ignore the bob, which belongs to the upper body.
        foreach (var (hip, foot, shade) in new[] { (new Vector2(-5f, 24f), backFoot, -0.25f), (new Vector2(5f, 24f), frontFoot, 0f) })
        {
            var skin = shade < 0f ? skinDark : look.Skin;
            pen.Limb(hip, foot, width, skin);
            pen.Ellipse(foot + new Vector2(3f, -0.5f), new Vector2(7f, 3.5f), Tint.Shade(skin, -0.15f));
        }
    }

    private static void Harness(Pen pen, Vector2 body)
    {
        var strap = Color.FromBytes(120, 80, 40);
        pen.Stroke(body + new Vector2(-10f, 12f), body + new Vector2(10f, -8f), 3.5f, strap);
        pen.Stroke(body + new Vector2(10f, 12f), body + new Vector2(-10f, -8f), 3.5f, strap);
        pen.Circle(body + new Vector2(0f, 2f), 3.5f, Color.FromBytes(200, 200, 210));
    }

    private void Head(Pen pen, Vector2 h, Pose pose)
    {
        // Ears sweep back: the goblin's mark in silhouette.
        pen.Poly(look.Skin, h + new Vector2(-6f, 6f), h + new Vector2(-27f, 14f), h + new Vector2(-8f, -4f));
        pen.Poly(Tint.Shade(look.Skin, 0.3f), h + new Vector2(-9f, 4f), h + new Vector2(-20f, 10f), h + new Vector2(-10f, -1f));
        if (look.Hood) pen.Circle(h + new Vector2(-2f, 1f), 17f, look.Cloth);
        pen.Circle(h, 14f, look.Skin);
        pen.Ellipse(h + new Vector2(14f, -2f), new Vector2(5.5f, 4f), Tint.Shade(look.Skin, -0.1f), -10f);
        pen.Ellipse(h + new Vector2(6f, 3f), new Vector2(4.5f, 4f), Color.FromBytes(255, 240, 120));
        pen.Dot(h + new Vector2(7.5f, 3f), 2f, Pen.Ink);
        pen.Stroke(h + new Vector2(1f, 9f), h + new Vector2(11f, 6f), 2.6f, Pen.Ink);
        // The mouth stays shut through the wind-up, where the swing is negative, and opens just
        // before the blow lands.
        bool roar = pose.Is(MonsterClips.Fight) && pose.Swing > 0.3f;
        if (roar) pen.Ellipse(h + new Vector2(8f, -7f), new Vector2(4f, 3f), Color.FromBytes(120, 30, 40));
        else pen.Stroke(h + new Vector2(3f, -7f), h + new Vector2(11f, -6f), 1.8f, Pen.Ink);
        pen.Poly(Bone, h + new Vector2(9f, -7f), h + new Vector2(10.5f, -2.5f), h + new Vector2(12f, -7f));
        if (look.Horns)
        {
            pen.Poly(Bone, h + new Vector2(-2f, 11f), h + new Vector2(6f, 13f), h + new Vector2(-6f, 27f));
            pen.Poly(Tint.Shade(Bone, -0.15f), h + new Vector2(-10f, 8f), h + new Vector2(-4f, 12f), h + new Vector2(-16f, 22f));
        }
        if (look.Hood)
        {
            pen.Part(p => MathF.Max(Vector2.Distance(p, h + new Vector2(-2f, 1f)) - 17f, MathF.Min(h.Y + 5f - p.Y, h.X - 3f - p.X)), look.Cloth, h - new Vector2(19f), h + new Vector2(16f));
            pen.Poly(Color.FromBytes(90, 220, 200), h + new Vector2(-8f, 16f), h + new Vector2(-4f, 32f), h + new Vector2(-1f, 16f));
        }
        if (look.Crown)
            pen.Poly(Gold, h + new Vector2(-10f, 10f), h + new Vector2(10f, 10f), h + new Vector2(12f, 26f), h + new Vector2(6f, 19f), h + new Vector2(0f, 28f), h + new Vector2(-6f, 19f), h + new Vector2(-12f, 26f));
    }

    // A staff stands upright whatever the swing, only tipping with a blow; the rest point along the swing.
    private float WeaponTurn(Pose pose) =>
        look.Weapon != GoblinWeapon.Staff ? WeaponAngle(pose) : pose.Is(MonsterClips.Fight) ? -6f * pose.Swing : 0f;

    /// <summary>
    /// Measured from the hand in the staff's own frame, and shared by the staff piece and Flare so
    /// that both glows sit on the same skull.
    /// </summary>
    private static readonly Vector2 SkullAt = new(2f, 40f);
    private static readonly Color SkullGlow = Color.FromBytes(60, 240, 200, 220);

    // The staff's skull flares with a blow; the flare stays with the body's frames.
    private void Flare(Pen pen, Pose pose)
    {
        // The swing test also shuts out the wind-up, where a swing of -1 would give the glow a
        // radius of -10.
        if (look.Weapon != GoblinWeapon.Staff || !pose.Is(MonsterClips.Fight) || pose.Swing < 0.05f) return;
        var at = Place(1, pose);
        // The radius is 34 at the blow, which overruns the staff piece's box, so the flare cannot
        // be part of that piece. Swing can pass 1, so the alpha is capped while the radius is left
        // to grow.
        pen.Framed(at.Joint, at.Turn).Glow(SkullAt, 12f + 22f * pose.Swing, SkullGlow.WithAlpha(SkullGlow.A * Math.Min(1f, pose.Swing)));
    }

    /// <summary>The weapon in the front fist, pointing along +x from the hand (a staff upright).</summary>
    private static Piece WeaponPiece(GoblinLook look)
    {
        var wood = Color.FromBytes(140, 92, 50);
        Vector2 V(float x, float y) => new(x, y);
        // Each weapon draws this last, to cover the grip and the end of the arm piece, which has
        // no hand of its own.
        void Fist(Pen pen) => pen.Circle(Vector2.Zero, 5f, look.Skin);
        // Each box must hold its drawing with the 2.4 outline: the club's head ends at 36, or 38.4
        // outlined, inside 40. Change a shape and its box together.
        return look.Weapon switch
        {
            GoblinWeapon.Club => new("club", V(-11f, -11f), V(40f, 11f), (pen, _) =>
            {
                pen.Limb(V(-5f, 0f), V(16f, 0f), 5f, wood);
                pen.Ellipse(V(24f, 0f), V(12f, 7.5f), wood);
                Fist(pen);
            }),
            GoblinWeapon.SpikedClub => new("spiked club", V(-12f, -19f), V(47f, 19f), (pen, _) =>
            {
                pen.Limb(V(-6f, 0f), V(18f, 0f), 6f, wood);
                // Three pairs of spikes, drawn before the head so that it hides their bases.
                for (int i = -1; i <= 1; i++)
                {
                    var at = V(27f + i * 6f, 0f);
                    pen.Poly(HeroGear.Steel, at + V(0f, 8f), at + V(1.5f, 15f), at + V(3f, 8f));
                    pen.Poly(HeroGear.Steel, at + V(0f, -8f), at + V(1.5f, -15f), at + V(3f, -8f));
                }
                pen.Ellipse(V(28f, 0f), V(15f, 9.5f), Tint.Shade(wood, -0.1f));
                Fist(pen);
            }),
            GoblinWeapon.Claws => new("claws", V(-10f, -15f), V(19f, 10f), (pen, _) =>
            {
                // The claws fan out at -42, -30 and -18 degrees.
                for (int i = -1; i <= 1; i++) pen.Limb(V(0f, i * 3f), Moves.Polar(-30f + i * 12f, 13f), 2.5f, Bone);
                Fist(pen);
            }),
            GoblinWeapon.Staff => new("staff", V(-11f, -36f), V(16f, 54f), (pen, _) =>
            {
                // Unlike the others the staff is painted along +y, because WeaponTurn leaves it at
                // turn 0 outside a fight.
                var top = V(2f, 34f);
                pen.Limb(V(-2f, -30f), top, 4f, Color.FromBytes(90, 70, 50));
                pen.Glow(SkullAt, 12f, SkullGlow);
                pen.Circle(SkullAt, 6.5f, Bone);
                pen.Dot(SkullAt + V(2f, 1f), 1.6f, Color.FromBytes(40, 140, 120));
                pen.Dot(SkullAt + V(-2f, 1f), 1.6f, Color.FromBytes(40, 140, 120));
                Fist(pen);
            }),
            GoblinWeapon.Bomb => new("bomb", V(-8f, -10f), V(27f, 32f), (pen, _) =>
            {
                var bomb = V(9f, 4f);
                pen.Circle(bomb, 11f, HeroGear.Iron);
                pen.Dot(bomb + V(-4f, 4f), 3f, Color.White.WithAlpha(0.35f));
                pen.Limb(bomb + V(3f, 10f), bomb + V(8f, 17f), 2.2f, Color.FromBytes(200, 170, 120));
                pen.Glow(bomb + V(9f, 19f), 7f, Color.FromBytes(255, 200, 60));
                pen.Dot(bomb + V(9f, 19f), 2.2f, Color.FromBytes(255, 250, 200));
                Fist(pen);
            }),
            _ => new("pick", V(-12f, -17f), V(29f, 19f), (pen, _) =>
            {
                pen.Limb(V(-5f, 0f), V(20f, 0f), 4f, wood);
                pen.Poly(HeroGear.Steel, V(18f, 2f), V(23f, 14f), V(22f, 0f), V(23f, -12f), V(18f, -2f));
                Fist(pen);
            }),
        };
    }
}
