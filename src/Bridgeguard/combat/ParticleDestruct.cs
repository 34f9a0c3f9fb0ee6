using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Returns its object to the pool through a delayed operation scheduled at each spawn.</summary>
public sealed class ParticleDestruct : Component
{
    public float lifeTime;
    // Made once: an effect schedules its end at every spawn.
    private Action? destruction;

    protected override void OnActivate() => Invoke(destruction ??= Destruction, lifeTime);

    public void Destruction() => SelfDespawn.Release(this);
}
