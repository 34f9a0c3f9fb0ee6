using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>
/// A part of a figure painted on a picture of its own and laid over the body's frames as the figure plays,
/// so that it turns smoothly instead of in the frames' steps: a weapon about the hand, an arm about the
/// shoulder. <see cref="Draw"/> draws it about its joint (the origin) at turn 0, reaching the given stretch
/// of its length (1 as painted); <see cref="Min"/> and <see cref="Max"/> hold it as painted.
/// </summary>
public sealed record Piece(string Name, Vector2 Min, Vector2 Max, Action<Pen, float> Draw);

/// <summary>Where a piece sits in one pose: its joint in design units, its turn in degrees (counter-clockwise) and its stretch.</summary>
public readonly record struct PieceAt(Vector2 Joint, float Turn, float Stretch = 1f)
{
    /// <summary>A piece from <paramref name="joint"/> reaching <paramref name="to"/>, <paramref name="length"/> long as painted.</summary>
    public static PieceAt Reaching(Vector2 joint, Vector2 to, float length)
    {
        var d = to - joint;
        return new PieceAt(joint, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI), d.Length() / length);
    }
}
