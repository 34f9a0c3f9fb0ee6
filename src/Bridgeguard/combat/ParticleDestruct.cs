using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Returns its object to the pool through a delayed operation scheduled at each spawn.</summary>
public sealed class ParticleDestruct : Component
{
    public float lifeTime;

    protected override void OnActivate() => Invoke(nameof(Destruction), lifeTime);

    public void Destruction() => SelfDespawn.Release(this);
}
