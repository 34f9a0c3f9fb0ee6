using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Returns its object to the pool a fixed time after each spawn.</summary>
public sealed class Disable_Particle : Component
{
    public float time;

    // Reused on every spawn.
    private TimedSteps? life;

    protected override void OnActivate()
    {
        life ??= NewLife();
        life.Seconds = time;
        life.Run();
    }

    public IEnumerator _Disable() => NewLife();

    private TimedSteps NewLife() => new(this, null, () => SelfDespawn.Release(this), time);
}
