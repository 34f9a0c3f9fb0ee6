using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>How a short-lived object hands itself back to the pool.</summary>
internal static class SelfDespawn
{
    /// <summary>
    /// Despawns the object unless it is already out: an effect may carry two ways to end, and the second
    /// must not put it back into its pool a second time.
    /// </summary>
    public static void Release(Component owner)
    {
        if (owner.GameObject.ActiveSelf) owner.Pool.Despawn(owner.GameObject);
    }
}
