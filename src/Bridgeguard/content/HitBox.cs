using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>A box collider: its centre relative to the object's root, and its full width and height.</summary>
public sealed record HitBox(Vector2 offset, Vector2 size)
{
    public float Bottom(float rootY) => rootY + offset.Y - size.Y / 2;
    public float Top(float rootY) => rootY + offset.Y + size.Y / 2;
}
