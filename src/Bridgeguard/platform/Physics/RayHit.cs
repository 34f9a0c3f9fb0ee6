using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>The nearest collider a ray met, and where.</summary>
public readonly record struct RayHit(BoxCollider Collider, float Distance, Vector2 Point)
{
    public GameObject GameObject => Collider.GameObject;
}
