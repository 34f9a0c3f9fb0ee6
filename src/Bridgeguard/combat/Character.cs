using Bridgeguard.Art;
using System.Collections;
using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// What heroes and monsters share: health, the target ray, the three attacks, damage with its flash,
/// poison and death. Attacks only start the "fight" state; the animation deals the blow through a bridge.
/// </summary>
public abstract class Character : Component
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    private const float FlashSeconds = 0.2f;
    private const float PoisonSeconds = 7f;
    private const float PoisonSpeed = 0.5f;
    private const int DrawAboveOwner = 7;

    /// <summary>A blow of at least 1/<see cref="HeavyShare"/> of the target's health is heavy, and stops the pictures for <see cref="HitStopSeconds"/>.</summary>
    public const int HeavyShare = 4;
    public const float HitStopSeconds = 0.07f;

    public static readonly Color RestColor = Color.FromBytes(255, 255, 255, 255);
    /// <summary>The white a hit adds over the combatant's picture while it flashes.</summary>
    public const float FlashWhite = 0.85f;
    public static readonly Color PoisonColor = Color.FromBytes(30, 255, 59, 255);

    /// <summary>The content id of this combatant's kind, for the battle's statistics.</summary>
    public string kind = "";
    public int currentHealth;
    public bool isAlive;
    public float lastTimeAttack;
    public BoxCollider hitBox = null!;
    public int maxHealth;
    public int attackDamage;
    public float attackRange;
    public float attackSpeed;
    public float aoeRange;
    public Animator animator = null!;
    public Template? effTakeDamage;
    public Template? effDie;
    public Direction direction;
    public LayerMask enemyLayer;
    public Template? projectile;
    public GameObject? shootPosition;
    public int order;
    public SpriteRenderer spRender = null!;
    public Color color = RestColor;
    public bool isFlash;
    /// <summary>What is left to see when this combatant dies, and how it plays out.</summary>
    public Template? corpse;
    public DeathStyle deathStyle;
    /// <summary>Squash and stretch on the picture; subclasses tick it each frame.</summary>
    protected Squash squash = null!;

    // Reused by every area hit, so that attacks allocate nothing.
    private readonly List<BoxCollider> overlaps = new();
    // Every hit flashes and every area hit poisons: their runs are made with the instance and reused, so
    // that the first hit of a pooled instance allocates nothing either.
    private TimedSteps flash = null!;
    private TimedSteps poison = null!;

    protected override void OnCreate()
    {
        hitBox = GetComponent<BoxCollider>()!;
        spRender = animator.GetComponent<SpriteRenderer>()!;
        squash = new Squash(animator);
        flash = NewFlash();
        poison = NewPoison();
    }

    protected override void OnActivate()
    {
        currentHealth = maxHealth;
        color = RestColor;
        animator.GameObject.SetActive(true);
        spRender.Color = color;
        spRender.Flash = 0f;
        hitBox.Enabled = true;
        isAlive = true;
        isFlash = false;
        squash.Reset();
        animator.Speed = 1f;
    }

    public virtual void Dead()
    {
        StopAllSequences();
        hitBox.Enabled = false;
        isAlive = false;
        GM_Sound.ins?.PlaySound(SoundTable.Death);
    }

    /// <summary>Leaves the picture shown now to play out this combatant's death where it stood.</summary>
    protected void LeaveCorpse()
    {
        if (corpse is null || spRender.Sprite is null) return;
        Pool.Spawn(corpse, animator.GameObject.Position).GetComponent<Corpse>()!.Show(spRender, deathStyle, facesLeft: direction == Direction.RightToLeft);
    }

    /// <param name="by">the attacker, when known: a hero's damage and kills count in the battle's statistics</param>
    /// <param name="breaksShields">a magic or area blow, which a shield cannot hold back</param>
    public void TakeDamage(int damageTaken, Character? by = null, bool breaksShields = false)
    {
        if (!isAlive) return;
        damageTaken = Absorb(damageTaken, breaksShields);
        if (this is Hero) GM_Sound.ins?.heroHit();
        else GM_Sound.ins?.enemyHit();
        if (!isFlash) flash.Run();
        squash.Play(Squash.HurtSeconds, Squash.HurtAmount);
        if (damageTaken * HeavyShare >= maxHealth && !ScreenShake.MotionReduced(Settings))
        {
            // A heavy blow: both pictures hold a moment, as if the blow had weight; the battle's time runs on.
            animator.HoldPicture(HitStopSeconds);
            by?.animator.HoldPicture(HitStopSeconds);
        }
        int dealt = Math.Min(currentHealth, damageTaken);
        currentHealth -= dealt;
        var stats = GM_Map.ins?.Stats;
        if (by is Hero && stats is not null)
        {
            stats.Dealt(by.kind, dealt);
            if (currentHealth == 0 && this is Monster) stats.Kill(kind);
        }
        if (currentHealth == 0) Dead();
        else Hurt();
    }

    /// <summary>What of a blow reaches the combatant's health; the rest its guard takes.</summary>
    protected virtual int Absorb(int damage, bool breaksShields) => damage;

    /// <summary>Runs after a blow that left the combatant alive.</summary>
    protected virtual void Hurt() { }

    /// <summary>Gives back up to <paramref name="amount"/> health, never above its maximum.</summary>
    public void Heal(int amount)
    {
        if (isAlive) currentHealth = Math.Min(maxHealth, currentHealth + Math.Max(0, amount));
    }

    public void DinhDoc()
    {
        if (isAlive) poison.Run();
    }

    public bool FindTarget() => CastTargetRay(out _);

    public void MeleeDamage()
    {
        if (!CastTargetRay(out var hit)) return;
        var target = hit.GameObject.GetComponent<Character>();
        if (target is null) return;
        if (effTakeDamage is not null)
        {
            var effect = Pool.Spawn(effTakeDamage, target.animator.GameObject.Position);
            if (effect.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = order + DrawAboveOwner;
        }
        target.TakeDamage(attackDamage, this);
    }

    public void RangeDamage()
    {
        if (projectile is null || shootPosition is null) return;
        var shot = Pool.Spawn(projectile, Muzzle(shootPosition.Position));
        shot.GetComponent<Projectile>()?.setIndexBullet(attackDamage, order + DrawAboveOwner, this);
    }

    /// <summary>How far before a target's body a point-blank shot starts.</summary>
    private const float PointBlankGap = 0.01f;

    /// <summary>
    /// Where a shot starts: the muzzle, or just before the target when its body reaches back past the
    /// muzzle (two that stand on one another), since a shot that started beyond it would never strike it.
    /// </summary>
    private Vector3 Muzzle(Vector3 muzzle)
    {
        if (!CastTargetRay(out var hit)) return muzzle;
        float ahead = direction == Direction.RightToLeft ? -1f : 1f;
        var box = hit.Collider.Bounds;
        float face = box.Center.X - ahead * box.Extents.X;
        return (face - muzzle.X) * ahead > 0f ? muzzle : muzzle with { X = face - ahead * PointBlankGap };
    }

    public void AoeDamage()
    {
        Physics.OverlapCircle(hitBox.Bounds.Center, aoeRange, enemyLayer, overlaps);
        for (int i = 0; i < overlaps.Count; i++)
        {
            var target = overlaps[i].GameObject.GetComponent<Character>();
            if (target is null) continue;
            target.TakeDamage(attackDamage, this, breaksShields: true);
            target.DinhDoc();
        }
    }

    public void setOrder(int n_order) => order = n_order;

    public IEnumerator _flashImage() => NewFlash();

    public IEnumerator _dinhDoc() => NewPoison();

    private TimedSteps NewFlash() => new(this, () =>
    {
        isFlash = true;
        spRender.Flash = FlashWhite;
    }, () =>
    {
        isFlash = false;
        spRender.Flash = 0f;
        spRender.Color = color;
    }, FlashSeconds);

    private TimedSteps NewPoison() => new(this, () =>
    {
        animator.Speed = PoisonSpeed;
        color = PoisonColor;
    }, () =>
    {
        animator.Speed = 1f;
        color = RestColor;
        spRender.Color = RestColor;
    }, PoisonSeconds);

    /// <summary>Whether an attack may start now: the interval has passed, equality included.</summary>
    protected bool AttackReady() => Clock.Time - lastTimeAttack >= attackSpeed;

    /// <summary>Marks the start of an attack and plays its animation.</summary>
    protected void StartAttack()
    {
        lastTimeAttack = Clock.Time;
        animator.Play("fight");
    }

    protected bool CastTargetRay(out RayHit hit)
    {
        var toward = direction == Direction.RightToLeft ? -Vector2.UnitX : Vector2.UnitX;
        return Physics.Raycast(hitBox.Bounds.Center, toward, attackRange, enemyLayer, out hit);
    }
}
