/*
 * Paints a hero from its look and works out how it moves, with the gear deciding the clips, the
 * lean and the place of the hands. Joints turns a pose into shoulders, head and hands; Draw and
 * Place both use it, so gear laid over the body as a separate piece meets the painted figure. Draw
 * works from the back to the front, and a pose alone settles the result, since nothing is
 * remembered between calls.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A defender: a stocky figure with a big head, legs or a robe, two arms and its gear; it breathes at rest and fights with its gear.</summary>
public sealed class HeroPuppet(HeroLook look) : Puppet
{
    public const string Idle = "idle", Fight = "fight";

    /// <summary>
    /// Must stay above Drawn, which copies from it, because static fields are initialised in the
    /// order they are written. The loop's six frames sit at sixths of the cycle, so its last
    /// doesn't repeat its first. The fight strikes at frame 4 of 0..7, a T of about 0.57.
    /// </summary>
    private static readonly Dictionary<string, ClipPlan> Standard = new()
    {
        [Idle] = ClipPlan.Looping(6, 8f),
        [Fight] = ClipPlan.Once(8, 12f, 4),
    };

    // A brace is shorter and has no wind-up to speak of.
    private static readonly Dictionary<string, ClipPlan> Braced = new()
    {
        [Idle] = ClipPlan.Looping(6, 8f),
        [Fight] = ClipPlan.Once(6, 10f, 2),
    };

    // A bow is drawn, not swung: the string bends back to the nock and the hand passes behind the shoulder,
    // which no turned picture shows, so the draw gets pictures between its frames.
    private static readonly Dictionary<string, ClipPlan> Drawn = new()
    {
        [Idle] = Standard[Idle],
        [Fight] = Standard[Fight] with { PicturesPerFrame = 3 },
    };

    public HeroLook Look => look;

    /// <summary>
    /// The gear's type picks the clips, and gear not named here fights with the standard ones. The
    /// bow's fight has 24 pictures but keeps its eight frames and its timing.
    /// </summary>
    public override IReadOnlyDictionary<string, ClipPlan> Clips => look.Gear switch
    {
        TowerShieldGear => Braced,
        BowGear => Drawn,
        _ => Standard,
    };

    /// <summary>
    /// Height added to the upper body: a fighting stance lowers it, and at rest a wave moves it by
    /// 1.4 units.
    /// </summary>
    private static float Bob(Pose pose) => pose.Is(Fight) ? -1.5f * pose.Stance : 1.4f * Moves.Wave(pose.T);

    // The breath or crouch lifts the shoulders and head (about 60 units up) off planted feet; the lean
    // moves the head (at about 69) forward.
    public override PictureMotion Body(Pose pose) => Rise(Bob(pose), 60f, LeanTurn(look.Gear.Lean(pose), 69f));

    // Into a blow the figure stretches up a little as it winds up and settles down onto the blow.
    public override PictureMotion Sway(Pose pose)
    {
        // Swing is negative in the wind-up, so at -1 the figure is 0.965 wide and 1.035 high; at 1
        // the two swap.
        float settle = pose.Is(Fight) ? 0.035f * pose.Swing : 0f;
        return new PictureMotion(Vector2.Zero, look.Gear.Rock(pose), new Vector2(1f + settle, 1f - settle));
    }

    // While it fights, the gear turns apart from the body's frames, and the front arm with it when the gear is in that hand.
    private readonly Piece[] held = look.Gear.Held is not { } gear ? [] : look.Gear.HeldInHand ? [Piece.Arm(look.Tunic, 8.5f), gear] : [gear];

    /// <summary>
    /// At rest no piece is laid over the body; Draw then paints the gear into the picture, as it
    /// goes through held in any state.
    /// </summary>
    public override IReadOnlyList<Piece> Pieces(string state) => state == Fight ? held : [];

    public override PieceAt Place(int piece, Pose pose)
    {
        var (rig, hands) = Joints(pose);
        // The index follows the order of held: the arm comes first when the gear is in the hand,
        // otherwise the gear itself is piece 0.
        return look.Gear.HeldInHand && piece == 0 ? PieceAt.Reaching(rig.FrontShoulder, hands.Front) : look.Gear.Hold(pose, rig, hands);
    }

    private (HeroRig Rig, (Vector2 Front, Vector2 Back) Hands) Joints(Pose pose)
    {
        var gear = look.Gear;
        float bob = Bob(pose), lean = gear.Lean(pose);
        var shift = new Vector2(gear.BodyShift, 0f);
        // The head takes the whole lean and the shoulders 0.7 of it, so a lean of 10 moves them 10
        // and 7 units and the figure bends instead of sliding.
        var rig = new HeroRig(shift + new Vector2(6f + lean * 0.7f, 53f + bob), shift + new Vector2(-5f + lean * 0.7f, 53f + bob), shift + new Vector2(2f + lean, 69f + bob), bob);
        var hands = gear.Hands(pose, rig);
        return (rig, (hands.Front + shift, hands.Back + shift));
    }

    public override void Draw(Pen pen, Pose pose)
    {
        var gear = look.Gear;
        float bob = Bob(pose);
        float lean = gear.Lean(pose);
        var shift = new Vector2(gear.BodyShift, 0f);
        var (rig, hands) = Joints(pose);
        var tunicDark = Tint.Shade(look.Tunic, -0.3f);

        // The far arm goes first, in a darker tunic colour, so that the body covers its shoulder.
        Arm(pen, rig.BackShoulder, hands.Back, tunicDark);
        // A robe stands in for the legs, so a robed hero shows no widening stance.
        if (look.Robe) Robe(pen, shift, lean);
        else Legs(pen, shift, pose);
        // The torso takes 0.6 of the bob and half the lean, between the feet, which stay planted,
        // and the shoulders, which get more of both.
        pen.Box(shift + new Vector2(lean * 0.5f, 42f + bob * 0.6f), new Vector2(28f, 30f), look.Tunic, lean * -0.6f, 8f);
        pen.Stroke(shift + new Vector2(-13f + lean * 0.5f, 33f + bob * 0.6f), shift + new Vector2(13f + lean * 0.5f, 33f + bob * 0.6f), 3.5f, look.Trim);
        pen.Stroke(shift + new Vector2(-8f + lean * 0.5f, 54f + bob * 0.6f), shift + new Vector2(8f + lean * 0.5f, 50f + bob * 0.6f), 2.5f, Tint.Shade(look.Tunic, 0.3f));
        Head(pen, rig.Head);
        gear.DrawFront(pen, pose, rig, hands);
        // Gear held in the hand brings the front arm along as its first piece, so painting it here
        // too would show two arms.
        if (gear.Held is null || !gear.HeldInHand) Arm(pen, rig.FrontShoulder, hands.Front, look.Tunic);
        // Stops here when the pieces are to be shown separately; otherwise they are painted at the
        // places Place gives for this same pose.
        if (LeavesPiecesOut(pen, pose)) return;
        for (int i = 0; i < held.Length; i++) DrawPiece(pen, held[i], Place(i, pose));
    }

    private static void Arm(Pen pen, Vector2 shoulder, Vector2 hand, Color sleeve)
    {
        pen.Limb(shoulder, hand, 8.5f, sleeve);
        pen.Circle(hand, 4.6f, HeroLook.Skin);
    }

    private void Legs(Pen pen, Vector2 shift, Pose pose)
    {
        // Only the feet move apart with the stance; the hips stay where they are.
        float wide = pose.Is(Fight) ? 4f * pose.Stance : 0f;
        var trousers = Color.FromBytes(70, 60, 70);
        var boots = Color.FromBytes(80, 52, 36);
        // The back leg is listed first and shaded darker, so the front one overlaps it.
        foreach (var (hip, foot, shade) in new[] { (new Vector2(-4f, 30f), new Vector2(-8f - wide, 5f), -0.25f), (new Vector2(4f, 30f), new Vector2(8f + wide, 5f), 0f) })
        {
            pen.Limb(shift + hip, shift + foot, 10f, Tint.Shade(trousers, shade));
            pen.Ellipse(shift + foot + new Vector2(3f, -1f), new Vector2(7.5f, 4.5f), Tint.Shade(boots, shade));
        }
    }

    private void Robe(Pen pen, Vector2 shift, float lean)
    {
        // The top edge follows the torso's half lean while the hem stays on the ground, so the
        // cloth slants.
        pen.Poly(Tint.Shade(look.Tunic, -0.15f), shift + new Vector2(-12f + lean * 0.5f, 44f), shift + new Vector2(12f + lean * 0.5f, 44f), shift + new Vector2(18f, 2f), shift + new Vector2(-18f, 2f));
        pen.Stroke(shift + new Vector2(-17f, 6f), shift + new Vector2(17f, 6f), 3f, look.Trim);
        pen.Ellipse(shift + new Vector2(14f, 2f), new Vector2(6f, 3.5f), Color.FromBytes(80, 52, 36));
    }

    /// <summary>
    /// Everything is placed from the head's centre h, so the head moves as one, facing right. The
    /// order matters: skull, hair and face come before the headgear that covers them.
    /// </summary>
    private void Head(Pen pen, Vector2 h)
    {
        var trim = look.Trim;
        // The hood's back hangs behind the head.
        if (look.Head == Headgear.Hood)
            pen.Poly(Tint.Shade(look.Tunic, -0.1f), h + new Vector2(-20f, -12f), h + new Vector2(-14f, 14f), h + new Vector2(-26f, 20f), h + new Vector2(2f, 20f), h + new Vector2(14f, 8f), h + new Vector2(16f, -12f));
        pen.Circle(h, 16f, HeroLook.Skin);
        // Heads whose headgear leaves the back bare get hair there; the mage gets a long white beard.
        bool wizard = look.Head == Headgear.PointedHat;
        if (look.Head is Headgear.Cap or Headgear.Tricorn or Headgear.PointedHat)
        {
            var hair = wizard ? Color.FromBytes(235, 235, 240) : Color.FromBytes(105, 66, 38);
            // The shape is the area where the function is negative, and Max keeps what all its
            // terms share: a disc slightly larger than the skull, left of the middle and above the
            // neck. The two corners at the end enclose it.
            pen.Part(p => MathF.Max(Vector2.Distance(p, h) - 16.5f, MathF.Max(p.X - (h.X - 1f), h.Y - 9f - p.Y)), hair, h - new Vector2(18f), h + new Vector2(2f, 18f));
            pen.Ellipse(h + new Vector2(-1f, 1f), new Vector2(3.5f, 4.5f), Tint.Shade(HeroLook.Skin, -0.1f));
        }
        if (wizard) pen.Poly(Color.FromBytes(235, 235, 240), h + new Vector2(2f, -4f), h + new Vector2(17f, -4f), h + new Vector2(12f, -26f), h + new Vector2(6f, -20f));
        pen.Ellipse(h + new Vector2(15.5f, -1f), new Vector2(3f, 3.5f), Tint.Shade(HeroLook.Skin, -0.08f));
        pen.Dot(h + new Vector2(8f, 2f), 2.4f, Pen.Ink);
        pen.Dot(h + new Vector2(8.6f, 2.8f), 0.8f, Color.White);
        pen.Stroke(h + new Vector2(6f, 6.5f), h + new Vector2(11f, 7f), 1.6f, Pen.Ink);
        pen.Stroke(h + new Vector2(6f, -7f), h + new Vector2(11f, -6f), 1.4f, Tint.Shade(HeroLook.Skin, -0.45f));
        // There is no default case, so a new kind of headgear leaves the head bare until it gets
        // one here, and bald unless it joins the hair test above.
        switch (look.Head)
        {
            case Headgear.PlumedHelm:
                // Keeps the part of the disc above the brow; its radius of 17.5 against the
                // skull's 16 lets the steel cover the head.
                pen.Part(p => MathF.Max(Vector2.Distance(p, h) - 17.5f, h.Y + 3f - p.Y), HeroGear.Steel, h - new Vector2(18f), h + new Vector2(18f));
                pen.Stroke(h + new Vector2(-17f, 3.5f), h + new Vector2(17f, 3.5f), 3f, trim);
                pen.Ellipse(h + new Vector2(-8f, 20f), new Vector2(12f, 5f), trim, 20f);
                break;
            case Headgear.Hood:
                pen.Part(p => MathF.Max(Vector2.Distance(p, h) - 17.5f, MathF.Min(h.Y + 4f - p.Y, h.X - 2f - p.X)), look.Tunic, h - new Vector2(18f), h + new Vector2(18f));
                break;
            case Headgear.GreatHelm:
                // The box hides the eye and mouth already painted, so the dark slit that follows
                // is what shows of the face.
                pen.Box(h + new Vector2(0f, 1f), new Vector2(34f, 36f), HeroGear.Steel, 0f, 9f);
                pen.Box(h + new Vector2(9f, 3f), new Vector2(14f, 4f), Pen.Ink, 0f, 1.5f);
                pen.Stroke(h + new Vector2(-2f, 18f), h + new Vector2(-2f, -15f), 2f, Tint.Shade(HeroGear.Steel, -0.3f));
                pen.Ellipse(h + new Vector2(-4f, 21f), new Vector2(5f, 4f), trim);
                break;
            case Headgear.Cap:
                pen.Part(p => MathF.Max(Vector2.Distance(p, h) - 17f, h.Y + 5f - p.Y), trim, h - new Vector2(18f), h + new Vector2(18f));
                // The band lies across the cut edge of the dome and finishes it as a brim.
                pen.Box(h + new Vector2(-1f, 5f), new Vector2(35f, 4f), Tint.Shade(trim, -0.2f), 0f, 2f);
                break;
            case Headgear.PointedHat:
                // Both upper corners lie left of the centre, so the tip bends back, away from the
                // face.
                pen.Poly(look.Tunic, h + new Vector2(-15f, 6f), h + new Vector2(15f, 6f), h + new Vector2(-6f, 40f), h + new Vector2(-16f, 34f));
                pen.Box(h + new Vector2(0f, 6f), new Vector2(42f, 5f), Tint.Shade(look.Tunic, -0.2f), 0f, 2.5f);
                pen.Dot(h + new Vector2(-4f, 22f), 2.5f, trim);
                break;
            case Headgear.Tricorn:
                pen.Part(p => MathF.Max(Vector2.Distance(p, h) - 17f, h.Y + 5f - p.Y), Color.FromBytes(46, 40, 44), h - new Vector2(18f), h + new Vector2(18f));
                pen.Poly(Color.FromBytes(46, 40, 44), h + new Vector2(-22f, 3f), h + new Vector2(22f, 3f), h + new Vector2(16f, 10f), h + new Vector2(-16f, 10f));
                pen.Box(h + new Vector2(6f, 9f), new Vector2(10f, 6f), Color.FromBytes(150, 200, 220), 0f, 3f);
                break;
        }
    }
}
