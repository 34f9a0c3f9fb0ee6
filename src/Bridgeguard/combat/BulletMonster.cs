using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>A monster's projectile: flies by its speed (leftward for a negative one) and strikes the hero its probe meets.</summary>
public sealed class BulletMonster : Component
{
    public bool isNone;
    public bool isSuper;
    public float distance = 0.2f;
    public Template eff_bullet = null!;
    public float speed;
    public int damage;
    public SpriteRenderer? spRender;

    private LayerMask heroLayer;
    private ViewWatch view;

    protected override void OnCreate() => heroLayer = Physics.Mask("hero");

    protected override void OnActivate()
    {
        if (!isNone) spRender = GetComponent<SpriteRenderer>();
        if (isSuper) damage = Bullet.SuperDamage;
        view.Reset();
    }

    public void setIndexBullet(int n_damage, int order)
    {
        if (!isNone && spRender is not null) spRender.SortingOrder = order;
        damage = n_damage;
    }

    protected internal override void OnUpdate()
    {
        GameObject.Position += new Vector3(speed * Clock.DeltaTime, 0f, 0f);
        Strike();
        if (!GameObject.ActiveSelf || !view.Left(Runtime, GameObject.Position, spRender)) return;
        Runtime.Log.Line("Disable");
        Pool.Despawn(GameObject);
    }

    private void Strike()
    {
        var at = GameObject.Position;
        if (!Physics.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitX, distance, heroLayer, out var hit)) return;
        hit.GameObject.GetComponent<Character>()?.TakeDamage(damage);
        Pool.Spawn(eff_bullet, at);
        if (!isSuper) Pool.Despawn(GameObject);
    }
}
