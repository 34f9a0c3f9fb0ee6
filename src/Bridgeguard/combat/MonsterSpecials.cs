using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// The specials a monster plays out in the battle itself (a shield, healing, a leap, calling up
/// children, a second phase, a sapper's end); those its animations carry are built into its clips.
/// </summary>
public sealed partial class Monster
{
    /// <summary>How far around itself a healer reaches: its own lane and the next ones.</summary>
    public const float HealRadius = 1.2f;
    public const float HopSeconds = 0.6f;
    /// <summary>An ordinary blow wears a shield by this fraction of its damage; magic and area blows by all of it.</summary>
    public const int ShieldWear = 5;
    public const float HopHeight = 0.7f;
    /// <summary>A second phase shows as a bigger figure, not only in colour.</summary>
    public const float EnragedScale = 1.2f;
    public static readonly Color EnragedColor = Color.FromBytes(255, 150, 130, 255);

    public MonsterSpecial special;
    /// <summary>The special's strength, as its kind reads it (<see cref="MonsterSpecial"/>).</summary>
    public float power;
    /// <summary>Seconds between two turns of a special that repeats.</summary>
    public float every;

    /// <summary>What is left of its shield; 0 once broken, and for monsters without one.</summary>
    public int shield;
    public int maxShield;
    public bool hopped;
    public bool enraged;

    private float baseSpeed;
    private float baseAttackSpeed;
    private float nextTurn;
    private int callsLeft;
    private float hopStarted = -1f;
    private float hopFromX;
    private readonly List<BoxCollider> around = new();
    private LayerMask ownLayer;

    /// <summary>Whether it is in the air over a hero.</summary>
    public bool IsHopping => hopStarted >= 0f;

    private void KeepBaseSpecial()
    {
        baseSpeed = movementSpeed;
        baseAttackSpeed = attackSpeed;
        ownLayer = Physics.Mask("enemy");
    }

    /// <summary>Each life starts its special afresh; an endless wave's factor strengthens shield and gift alike.</summary>
    private void StartSpecial()
    {
        maxShield = shield = special == MonsterSpecial.shielded ? Math.Max(1, (int)MathF.Round(power * healthFactor)) : 0;
        hopped = enraged = false;
        EndHop();
        movementSpeed = baseSpeed;
        attackSpeed = baseAttackSpeed;
        squash.Size = 1f;
        callsLeft = special == MonsterSpecial.summoner ? (int)power : 0;
        nextTurn = Clock.Time + every;
    }

    protected override int Absorb(int damage, bool breaksShields)
    {
        if (shield == 0) return damage;
        // Ordinary blows only wear the shield, so a lane without magic still gets through it in the end.
        if (!breaksShields)
        {
            shield = Math.Max(0, shield - Math.Max(1, damage / ShieldWear));
            return 0;
        }
        int taken = Math.Min(shield, damage);
        shield -= taken;
        if (shield == 0 && effTakeDamage is not null) Pool.Spawn(effTakeDamage, monster.Position);
        return damage - taken;
    }

    protected override void Hurt()
    {
        if (special != MonsterSpecial.enraged || enraged || currentHealth * 2 > maxHealth) return;
        enraged = true;
        movementSpeed = baseSpeed * power;
        attackSpeed = baseAttackSpeed / power;
        squash.Size = EnragedScale;
        color = EnragedColor;
        spRender.Color = color;
        FloatingTextController.ins?.CreateFloatingText(Services.Get<Language>().Text("battle.enraged"));
    }

    /// <summary>A turn of its special in place of walking and fighting; false when it walks and fights as usual.</summary>
    private bool SpecialTurn()
    {
        if (IsHopping)
        {
            Hop();
            return true;
        }
        if (every > 0f && Clock.Time >= nextTurn)
        {
            nextTurn += every;
            if (special == MonsterSpecial.healer) HealAround();
            else if (special == MonsterSpecial.summoner && callsLeft > 0) CallUp();
        }
        return false;
    }

    /// <summary>A hopper that meets its first hero leaps instead of fighting it; true when it leaps.</summary>
    private bool MeetsHero()
    {
        if (special != MonsterSpecial.hopper || hopped) return false;
        hopped = true;
        hopStarted = Clock.Time;
        hopFromX = GameObject.Position.X;
        if (!run)
        {
            run = true;
            animator.Play("run");
        }
        return true;
    }

    private void Hop()
    {
        float t = Math.Clamp((Clock.Time - hopStarted) / HopSeconds, 0f, 1f);
        var at = GameObject.Position;
        GameObject.Position = new Vector3(hopFromX - power * t, at.Y, at.Z);
        animator.RestPosition = new Vector3(0f, HopHeight * MathF.Sin(MathF.PI * t), 0f);
        if (t >= 1f) EndHop();
    }

    private void EndHop()
    {
        hopStarted = -1f;
        animator.RestPosition = Vector3.Zero;
    }

    private void HealAround()
    {
        Physics.OverlapCircle(hitBox.Bounds.Center, HealRadius, ownLayer, around);
        int gift = Math.Max(1, (int)MathF.Round(power * healthFactor));
        for (int i = 0; i < around.Count; i++)
            if (around[i].GameObject.GetComponent<Monster>() is { } other && other != this) other.Heal(gift);
    }

    /// <summary>A sapper at a wall already down bursts on the rubble: it is gone, the lane is not lost and nothing is paid.</summary>
    private bool SpentOnRubble(int lane)
    {
        if (special != MonsterSpecial.sapper || GM_Map.ins is not { } map || !map.IsWallDown(lane)) return false;
        Die(paid: false);
        return true;
    }

    private void CallUp()
    {
        callsLeft--;
        GM_Map.ins?.addTotalMonster(totalChild);
        _NhanBan();
    }
}
