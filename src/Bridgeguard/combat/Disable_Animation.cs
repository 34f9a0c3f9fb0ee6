using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Returns its object to the pool when its animation calls <see cref="DisableObj"/>, at the clip's end.</summary>
public sealed class Disable_Animation : Component
{
    public void DisableObj() => SelfDespawn.Release(this);
}
