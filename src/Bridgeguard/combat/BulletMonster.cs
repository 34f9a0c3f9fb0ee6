using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>A monster's projectile: flies by its speed (leftward for a negative one) and strikes the hero its probe meets.</summary>
public sealed class BulletMonster : Projectile
{
    public Template eff_bullet = null!;

    private LayerMask heroLayer;

    protected override void OnCreate() => heroLayer = Physics.Mask("hero");

    protected override void Strike()
    {
        var at = GameObject.Position;
        if (!Physics.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitX, distance, heroLayer, out var hit)) return;
        hit.GameObject.GetComponent<Character>()?.TakeDamage(damage);
        Pool.Spawn(eff_bullet, at);
        if (!isSuper) Pool.Despawn(GameObject);
    }

    protected override void LeftView()
    {
        Runtime.Log.Line("Disable");
        base.LeftView();
    }
}
