using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// A figure drawn from shapes in design units (feet at the origin, about 100 units tall, facing +x) in
/// any pose of its states.
/// </summary>
public abstract class Puppet
{
    /// <summary>The states and how each is cut into frames; the first is the one a still picture shows.</summary>
    public abstract IReadOnlyDictionary<string, ClipPlan> Clips { get; }

    /// <summary>A box around the origin, in design units, that holds every pose.</summary>
    public virtual (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-60f, -8f), new Vector2(100f, 140f));

    /// <summary>Drawn size against a standard figure.</summary>
    public virtual float Size => 1f;

    /// <summary>Monsters are drawn facing +x like everyone and mirrored, since they walk toward -x.</summary>
    public virtual bool FacesLeft => false;

    public virtual DeathStyle Death => DeathStyle.Fall;

    /// <summary>Draws the pose; the pieces of its state are left out when the pen says so (<see cref="Pen.PiecesApart"/>).</summary>
    public abstract void Draw(Pen pen, Pose pose);

    /// <summary>The pieces a state's frames leave out, to be laid over them as the clip plays, back to front.</summary>
    public virtual IReadOnlyList<Piece> Pieces(string state) => [];

    /// <summary>Where piece <paramref name="piece"/> of <see cref="Pieces"/> sits in a pose.</summary>
    public virtual PieceAt Place(int piece, Pose pose) => default;

    /// <summary>Whether this drawing leaves the pose's pieces out.</summary>
    protected bool LeavesPiecesOut(Pen pen, Pose pose) => pen.PiecesApart && Pieces(pose.State).Count > 0;

    protected static void DrawPiece(Pen pen, Piece piece, PieceAt at) => piece.Draw(pen.Framed(at.Joint, at.Turn), at.Stretch);

    /// <summary>
    /// The part of a pose's drawn motion that moves the figure as a whole (a bob, a lean, a hop, a squash),
    /// as a stretch and turn about the feet and a shift in design units. Playing it through between two
    /// frames makes the body move smoothly while the limbs keep their drawn poses.
    /// </summary>
    public virtual PictureMotion Body(Pose pose) => PictureMotion.None;

    /// <summary>Motion played over the pictures and never drawn in them: a rock into a blow, a waddle.</summary>
    public virtual PictureMotion Sway(Pose pose) => PictureMotion.None;

    /// <summary>
    /// How the picture drawn at <paramref name="key"/> is moved to stand for <paramref name="now"/>, a moment
    /// before the next frame: the body's change since the key, and the sway. Nothing at a key but the sway.
    /// </summary>
    public PictureMotion Between(Pose key, Pose now)
    {
        var (from, to, sway) = (Body(key), Body(now), Sway(now));
        return new PictureMotion(to.Shift - from.Shift + sway.Shift, to.Turn - from.Turn + sway.Turn, to.Scale / from.Scale * sway.Scale);
    }

    /// <summary>A lean of the upper body, drawn as a forward shift at <paramref name="height"/>, as a turn about the feet (forward is clockwise).</summary>
    protected static float LeanTurn(float shift, float height) => -MathF.Atan2(shift, height) * (180f / MathF.PI);

    /// <summary>A rise of the upper body by <paramref name="rise"/> at <paramref name="height"/>, as a stretch from the feet.</summary>
    protected static PictureMotion Rise(float rise, float height, float turn = 0f) => new(Vector2.Zero, turn, new Vector2(1f, 1f + rise / height));
}
