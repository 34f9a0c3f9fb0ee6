using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Where a piece drawn apart from its body (a weapon, an arm) sits over the body's picture: its joint, in
/// world units from the body's pivot before the body's own scale and turn; the turn of the piece's picture
/// about that joint, in degrees counter-clockwise; and how far it is stretched along its own length.
/// </summary>
public readonly record struct PiecePlacement(Vector2 At, float Turn, float Stretch = 1f)
{
    public static PiecePlacement Lerp(in PiecePlacement a, in PiecePlacement b, float t) =>
        new(Vector2.Lerp(a.At, b.At, t), a.Turn + (b.Turn - a.Turn) * t, a.Stretch + (b.Stretch - a.Stretch) * t);

    /// <summary>
    /// Lays <paramref name="piece"/>, an object under <paramref name="body"/>, at this placement over the body's
    /// picture as the body is scaled, turned and mirrored now: the joint goes where the body's picture has it.
    /// </summary>
    public void Lay(GameObject body, SpriteRenderer piece, bool mirrored)
    {
        var scale = body.LocalScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        var at = mirrored ? new Vector2(-At.X, At.Y) : At;
        float turn = mirrored ? -Turn : Turn;
        // The piece's object takes its body's position and scale but not its turn: the joint is turned here.
        var scaled = at * new Vector2(scale.X, scale.Y);
        float a = body.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(a);
        var turned = new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        piece.GameObject.LocalPosition = new Vector3(turned.X / scale.X, turned.Y / scale.Y, 0f);
        piece.GameObject.Rotation = body.Rotation + turn;
        piece.Scale = new Vector2(Stretch, 1f);
    }
}

/// <summary>
/// A piece of a clip drawn apart from the body's frames: its picture (pivot on its joint) and its placement
/// track, <see cref="AnimationClip.MotionSamplesPerFrame"/> placements for each frame, frame after frame.
/// </summary>
public sealed record ClipPiece(Sprite Picture, IReadOnlyList<PiecePlacement> Track);
