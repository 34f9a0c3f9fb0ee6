using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// What a hero's and a monster's projectile share: set up at each activation, the damage and drawing
/// order given by the shooter, and the flight along x that ends once the shot has left the view.
/// </summary>
public abstract class Projectile : Component
{
    public bool isNone;
    public bool isSuper;
    public float distance = 0.2f;
    public float speed;
    public int damage;
    public SpriteRenderer? spRender;
    /// <summary>The combatant that fired this shot; none for the collapsed wall's.</summary>
    public Character? shooter;

    private ViewWatch view;

    protected override void OnActivate()
    {
        if (!isNone) spRender = GetComponent<SpriteRenderer>();
        if (isSuper) damage = Bullet.SuperDamage;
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
        LeftView();
    }

    /// <summary>Looks along the probe for a target and deals the hit; may put the shot away.</summary>
    protected abstract void Strike();

    /// <summary>The shot has flown out of sight.</summary>
    protected virtual void LeftView() => Pool.Despawn(GameObject);
}
