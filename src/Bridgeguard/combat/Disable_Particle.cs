using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Returns its object to the pool a fixed time after each spawn.</summary>
public sealed class Disable_Particle : Component
{
    public float time;

    protected override void OnActivate() => StartSequence(_Disable());

    public IEnumerator _Disable()
    {
        yield return WaitSeconds(time);
        SelfDespawn.Release(this);
    }
}
