using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// A hero's projectile (and the collapsed wall's super projectile): flies along +x and strikes the first
/// monster its short probe meets. Ordinary ones vanish on impact; super and lasting ones fly on.
/// </summary>
public sealed class Bullet : Projectile
{
    public const int SuperDamage = 10000;

    public bool isDestroy;
    public Template? eff_bullet;
    public GameObject? trans_eff;
    public Character? cur_target;

    private LayerMask enemyLayer;

    protected override void OnCreate() => enemyLayer = Physics.Mask("enemy");

    protected override void OnActivate()
    {
        base.OnActivate();
        cur_target = null;
    }

    protected override void Strike()
    {
        var at = GameObject.Position;
        if (!Physics.Raycast(new Vector2(at.X, at.Y), Vector2.UnitX, distance, enemyLayer, out var hit)) return;
        var target = hit.GameObject.GetComponent<Character>();
        if (target is not null && target != cur_target)
        {
            cur_target = target;
            // A lasting shot is magic, and the fallen wall's shot no shield holds.
            target.TakeDamage(damage, shooter, breaksShields: isDestroy || isSuper);
            if (eff_bullet is not null) Pool.Spawn(eff_bullet, (trans_eff ?? GameObject).Position);
        }
        if (!isSuper && !isDestroy) Pool.Despawn(GameObject);
    }

    public void destroyBullet() => Pool.Despawn(GameObject);
}
