using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// An attacker: walks left along its lane or is lowered onto it, stops to fight the first hero in reach,
/// probes for the wall near the lane's end, and on death reports, pays and may split.
/// </summary>
public sealed partial class Monster : Character
{
    public const int NoDeathEffect = 2;
    public const int WalksThrough = 3;
    public const int Splits = 4;

    /// <summary>Height at which dropped monsters hang, where the rope is tied.</summary>
    public const float DropHeight = 3.3f;
    public const float DropStep = 0.04f;

    /// <summary>The pose of a monster hanging on its rope; it walks again on landing.</summary>
    public const string DropState = "drop";
    public const float WallProbeFromX = -1.3f;
    public const float WallProbeLength = 1f;
    public const float ChildScatter = 0.1f;

    public int modeIndex;
    public int bonusCoin;
    public float movementSpeed;
    public bool isChild;
    public int totalChild;
    public Template? childMonster;
    public bool run;
    public GameObject monster = null!;
    public Vector2 vt2_drop;
    public bool is_defeat;
    public bool isDrop;

    private LineRenderer rope = null!;

    /// <summary>
    /// The shadow on the lane a hanging monster will land in, growing as it comes down: a rope passes over
    /// every lane above its own, so without it the lane shows only once the monster stands in it.
    /// </summary>
    public LineRenderer? landingMark;
    private LayerMask wallLayer;

    /// <summary>The share of its kind's health it has: an endless wave makes it tougher, and its split children alike.</summary>
    public float healthFactor = 1f;

    // The kind's own health, which a factor scales.
    private int baseHealth;

    protected override void OnCreate()
    {
        base.OnCreate();
        baseHealth = maxHealth;
        monster = animator.GameObject;
        KeepBaseSpecial();
        rope = GetComponent<LineRenderer>()!;
        wallLayer = Physics.Mask("defeat");
    }

    protected override void OnActivate()
    {
        // A reused instance starts as its kind again; whoever spawns it may strengthen it.
        healthFactor = 1f;
        maxHealth = baseHealth;
        base.OnActivate();
        run = true;
        // A reused instance must not resume a drop-in of its previous life.
        isDrop = false;
        rope.Shown = false;
        if (landingMark is not null) landingMark.Shown = false;
        pressingOn = false;
        StartSpecial();
    }

    public void SetThongtin(int health, float atspeed, float atrange, int atdamage)
    {
        maxHealth = health;
        attackSpeed = atspeed;
        attackRange = atrange;
        attackDamage = atdamage;
    }

    /// <summary>Gives it <paramref name="factor"/> times its kind's health, all of it left.</summary>
    public void Strengthen(float factor)
    {
        healthFactor = factor;
        maxHealth = Math.Max(1, (int)MathF.Round(baseHealth * factor));
        currentHealth = maxHealth;
        StartSpecial();
    }

    public void setDropMonter(Vector2 vt_drop)
    {
        vt2_drop = vt_drop;
        isDrop = true;
        rope.Shown = true;
        squash.Play(Squash.LiftSeconds, Squash.LiftAmount);
        if (animator.HasState(DropState))
        {
            animator.Play(DropState);
            // Not walking while it hangs: the first step after landing starts "run" again.
            run = false;
        }
    }

    protected internal override void OnUpdate()
    {
        squash.Tick(Clock.DeltaTime);
        if (!isAlive) return;
        if (isDrop) dropMonster();
        else if (!SpecialTurn()) findTarget();
        if (!isAlive) return;
        checkDefeat();
    }

    public void dropMonster()
    {
        var at = GameObject.Position;
        rope.Start = new Vector2(vt2_drop.X, DropHeight);
        rope.End = new Vector2(at.X, at.Y);
        rope.SortingOrder = order - 1;
        var next = MoveTowards(new Vector2(at.X, at.Y), vt2_drop, DropStep);
        GameObject.Position = new Vector3(next, 0f);
        ShowLandingMark(next);
        if (next.Y == vt2_drop.Y)
        {
            isDrop = false;
            rope.Shown = false;
            if (landingMark is not null) landingMark.Shown = false;
            // Landed: stand ready as a walking monster does, not in the hanging pose until its next blow.
            run = true;
            squash.Play(Squash.LandSeconds, Squash.LandAmount);
            animator.Play("run");
        }
    }

    /// <summary>Half the shadow's length when the monster hangs at the rope's top, and when it lands.</summary>
    public const float LandingMarkFarHalf = 0.12f, LandingMarkNearHalf = 0.34f;

    /// <summary>Below the landing point, where the feet will stand.</summary>
    public const float LandingMarkBelow = 0.05f;

    private void ShowLandingMark(Vector2 at)
    {
        if (landingMark is null) return;
        float fall = DropHeight - vt2_drop.Y;
        float near = fall <= 0f ? 1f : Math.Clamp(1f - (at.Y - vt2_drop.Y) / fall, 0f, 1f);
        float half = LandingMarkFarHalf + (LandingMarkNearHalf - LandingMarkFarHalf) * near;
        var ground = new Vector2(vt2_drop.X, vt2_drop.Y - LandingMarkBelow);
        landingMark.Start = ground - new Vector2(half, 0f);
        landingMark.End = ground + new Vector2(half, 0f);
        landingMark.SortingOrder = order - 1;
        landingMark.Shown = true;
    }

    public void findTarget()
    {
        if (modeIndex == WalksThrough || pressingOn || !FindTarget())
        {
            if (!run)
            {
                run = true;
                animator.Play("run");
            }
            GameObject.Position += new Vector3(-movementSpeed * Clock.DeltaTime, 0f, 0f);
            return;
        }
        if (MeetsHero()) return;
        if (!AttackReady()) return;
        run = false;
        StartAttack();
    }

    /// <summary>
    /// Set while it walks on past the heroes' reach instead of standing where none can strike it; the
    /// battle's reach watch sets it and clears it once a hero can reach it.
    /// </summary>
    public bool pressingOn;

    public void checkDefeat()
    {
        var at = GameObject.Position;
        if (!(at.X < WallProbeFromX)) return;
        if (!Physics.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitX, WallProbeLength, wallLayer, out var hit)) return;
        int lane = Data.sttThanhSap(at.Y);
        if (SpentOnRubble(lane)) return;
        is_defeat = true;
        GM_Map.ins?.ThanhSap(lane, hit.GameObject, kind);
        hit.Collider.Enabled = false;
    }

    public override void Dead() => Die(paid: true);

    /// <param name="paid">whether its bounty is paid: a monster spent on its own blow pays nothing</param>
    private void Die(bool paid)
    {
        base.Dead();
        GM_Map.ins?.MonsterDead();
        BuildHero.ins?.checkMoneyBuyHero();
        monster.SetActive(false);
        if (modeIndex != NoDeathEffect)
        {
            LeaveCorpse();
            if (effDie is not null) Pool.Spawn(effDie, monster.Position);
            if (modeIndex == Splits)
            {
                GM_Map.ins?.addTotalMonster(totalChild);
                _NhanBan();
            }
        }
        if (paid)
        {
            GM_Coin.ins?.AddCoin(bonusCoin);
            if (bonusCoin > 0) CoinBursts.ins?.Show(GameObject.Position, bonusCoin, sale: false);
        }
        Pool.Despawn(GameObject);
    }

    public void _NhanBan()
    {
        if (childMonster is null) return;
        var at = GameObject.Position;
        for (int i = 0; i < totalChild; i++)
        {
            var spot = new Vector2(at.X, at.Y) + Random.InsideUnitCircle() * ChildScatter;
            // Children walk the parent's lane, so they draw at its order: among its heroes and monsters, not behind them all.
            var child = Pool.Spawn(childMonster, spot);
            child.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = order;
            child.GetComponent<Character>()!.order = order;
            if (healthFactor != 1f) child.GetComponent<Monster>()?.Strengthen(healthFactor);
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= maxStep ? to : from + gap / length * maxStep;
    }
}
