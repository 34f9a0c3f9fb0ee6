using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>What a hero carries: where it puts the hands, how it leans, and the drawing of the thing itself.</summary>
public abstract class HeroGear
{
    public static readonly Color Steel = Color.FromBytes(196, 204, 214);
    public static readonly Color Wood = Color.FromBytes(150, 98, 52);
    public static readonly Color Iron = Color.FromBytes(52, 52, 60);

    /// <summary>Forward shift of the upper body (design units) in this pose.</summary>
    public virtual float Lean(Pose pose) => 0f;

    /// <summary>
    /// How far the whole figure rocks in this pose, in degrees, played smoothly over the drawn frames:
    /// back into the wind-up, forward into the blow and past it. Forward is clockwise.
    /// </summary>
    public virtual float Rock(Pose pose) => pose.Is(HeroPuppet.Fight) ? -4f * pose.Swing : 0f;

    /// <summary>Where the whole figure stands, for gear that takes room in front.</summary>
    public virtual float BodyShift => 0f;

    public abstract (Vector2 Front, Vector2 Back) Hands(Pose pose, HeroRig rig);

    /// <summary>
    /// Drawn over the body, before the front arm: the gear itself unless it is a <see cref="Held"/> piece, and
    /// whatever of it changes with the pose (a trail, a flare), which stays with the body's frames.
    /// </summary>
    public virtual void DrawFront(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
    }

    /// <summary>
    /// The gear as a piece laid over the body while it fights, painted about its joint at turn 0 (with the fist
    /// on it when it is held in the front hand); null for gear always painted with the body.
    /// </summary>
    public virtual Piece? Held => null;

    /// <summary>Whether <see cref="Held"/> is in the front hand, so that the front arm is a piece too, reaching for it.</summary>
    public virtual bool HeldInHand => true;

    /// <summary>Where the held piece's joint is and how far it is turned, in this pose.</summary>
    public virtual PieceAt Hold(Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands) => new(hands.Front, 0f);

    /// <summary>The gear whole, for a picture of it on its own.</summary>
    public void DrawWhole(Pen pen, Pose pose, HeroRig rig, (Vector2 Front, Vector2 Back) hands)
    {
        DrawFront(pen, pose, rig, hands);
        if (Held is not { } piece) return;
        var at = Hold(pose, rig, hands);
        piece.Draw(pen.Framed(at.Joint, at.Turn), 1f);
    }

    protected static void Fist(Pen pen, Vector2 at) => pen.Circle(at, 4.6f, HeroLook.Skin);

    /// <summary>The rig of a hero standing still, for drawing the gear on its own.</summary>
    public static HeroRig RestRig => new(new Vector2(6f, 53f), new Vector2(-5f, 53f), new Vector2(2f, 68f), 0f);
}
