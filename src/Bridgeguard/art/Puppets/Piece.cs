using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// A part of a figure painted on a picture of its own and laid over the body's frames as the figure plays,
/// so that it turns smoothly instead of in the frames' steps: a weapon about the hand, an arm about the
/// shoulder. <see cref="Draw"/> draws it about its joint (the origin) at turn 0, reaching the given stretch
/// of its length (1 as painted); <see cref="Min"/> and <see cref="Max"/> hold it as painted.
/// </summary>
public sealed record Piece(string Name, Vector2 Min, Vector2 Max, Action<Pen, float> Draw)
{
    /// <summary>How long an arm is painted, shoulder to hand.</summary>
    public const float ArmLength = 17f;

    /// <summary>An arm from the shoulder (its joint) along +x to the hand, stretched to reach it; the hand is on what it holds.</summary>
    public static Piece Arm(Color sleeve, float width) => new("arm", new Vector2(-8f, -8f), new Vector2(ArmLength + 8f, 8f),
        (pen, stretch) => pen.Limb(Vector2.Zero, new Vector2(ArmLength * stretch, 0f), width, sleeve));
}

/// <summary>Where a piece sits in one pose: its joint in design units, its turn in degrees (counter-clockwise) and its stretch.</summary>
public readonly record struct PieceAt(Vector2 Joint, float Turn, float Stretch = 1f)
{
    /// <summary>An <see cref="Piece.Arm"/> from <paramref name="shoulder"/> reaching <paramref name="hand"/>.</summary>
    public static PieceAt Reaching(Vector2 shoulder, Vector2 hand)
    {
        var d = hand - shoulder;
        return new PieceAt(shoulder, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI), d.Length() / Piece.ArmLength);
    }
}
