using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// A hero's projectile (and the collapsed wall's super projectile): flies along +x and strikes the first
/// monster its short probe meets. Ordinary ones vanish on impact; super and lasting ones fly on.
/// </summary>
public sealed class Bullet : Component
{
    public const int SuperDamage = 10000;

    public bool isDestroy;
    public bool isNone;
    public bool isSuper;
    public float distance = 0.2f;
    public float speed;
    public Template? eff_bullet;
    public GameObject? trans_eff;
    public int damage;
    public SpriteRenderer? spRender;
    public Character? cur_target;
    /// <summary>The hero that fired this shot; none for the collapsed wall's.</summary>
    public Character? shooter;

    private LayerMask enemyLayer;
    private ViewWatch view;

    protected override void OnCreate() => enemyLayer = Physics.Mask("enemy");

    protected override void OnActivate()
    {
        if (!isNone) spRender = GetComponent<SpriteRenderer>();
        if (isSuper) damage = SuperDamage;
        cur_target = null;
        shooter = null;
        view.Reset();
    }

    public void setIndexBullet(int n_damage, int order, Character? from = null)
    {
        if (!isNone && spRender is not null) spRender.SortingOrder = order;
        damage = n_damage;
        shooter = from;
    }

    protected internal override void OnUpdate()
    {
        GameObject.Position += new Vector3(speed * Clock.DeltaTime, 0f, 0f);
        Strike();
        if (!GameObject.ActiveSelf || !view.Left(Runtime, GameObject.Position, spRender)) return;
        Pool.Despawn(GameObject);
    }

    private void Strike()
    {
        var at = GameObject.Position;
        if (!Physics.Raycast(new Vector2(at.X, at.Y), Vector2.UnitX, distance, enemyLayer, out var hit)) return;
        var target = hit.GameObject.GetComponent<Character>();
        if (target is not null && target != cur_target)
        {
            cur_target = target;
            target.TakeDamage(damage, shooter);
            if (eff_bullet is not null) Pool.Spawn(eff_bullet, (trans_eff ?? GameObject).Position);
        }
        if (!isSuper && !isDestroy) Pool.Despawn(GameObject);
    }

    public void destroyBullet() => Pool.Despawn(GameObject);
}
