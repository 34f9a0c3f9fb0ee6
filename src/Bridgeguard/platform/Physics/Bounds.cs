/*
 * Derives a box's corners, full size and point test from its centre and half-size.
 */
using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector2 Center, Vector2 Extents)
{
    public Vector2 Min => Center - Extents;
    public Vector2 Max => Center + Extents;
    public Vector2 Size => Extents * 2f;

    /// <summary>
    /// Edges count as inside: centre 2 with extent 1 accepts x from 1 to 3, both included.
    /// </summary>
    public bool Contains(Vector2 p) =>
        p.X >= Center.X - Extents.X && p.X <= Center.X + Extents.X &&
        p.Y >= Center.Y - Extents.Y && p.Y <= Center.Y + Extents.Y;
}
