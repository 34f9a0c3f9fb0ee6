using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// How a picture is moved off its rest: scaled and turned about its pivot, then shifted (world units).
/// A clip's track of these moves an animated picture between its frames.
/// </summary>
public readonly record struct PictureMotion(Vector2 Shift, float Turn, Vector2 Scale)
{
    public static readonly PictureMotion None = new(Vector2.Zero, 0f, Vector2.One);

    public static PictureMotion Lerp(in PictureMotion a, in PictureMotion b, float t) =>
        new(Vector2.Lerp(a.Shift, b.Shift, t), a.Turn + (b.Turn - a.Turn) * t, Vector2.Lerp(a.Scale, b.Scale, t));
}
