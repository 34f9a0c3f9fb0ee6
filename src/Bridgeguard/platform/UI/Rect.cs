/*
 * Holds a top-left corner and a size, from which the other edges, centre and hit test are
 * computed.
 */
using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A rectangle in canvas pixels, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float Right => X + Width;
    public float Bottom => Y + Height;
    /// <summary>
    /// All four edges count as inside, so touching rectangles both contain a point on their shared
    /// border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
