namespace Bridgeguard.Platform;

/// <summary>The nearest hit a ray query has found so far; ties go to the collider registered first.</summary>
internal struct RayBest
{
    public float T;
    public long Id;
    public BoxCollider? Collider;
}
