using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// Watches whether any hero of a monster's lane can strike it while it stands. One that stands out of
/// every hero's reach for <see cref="SignAfter"/> seconds gets a sign over it and is reported to the
/// battle, whose guide names a hero that reaches it; a shooter still out of reach
/// <see cref="PressOnAfter"/> seconds on walks in until a hero can strike it; any other monster does so
/// after <see cref="HeldPressOnAfter"/> seconds out of reach, or once its lane has had no hero that
/// strikes for as long (holders bought again and again), so no battle waits on it.
/// </summary>
public sealed class ReachWatch : Component
{
    public const float SignAfter = 10f;
    public const float PressOnAfter = 20f;
    public const float HeldPressOnAfter = 180f;

    /// <summary>The sign over the monster, shown while it stands out of reach.</summary>
    public GameObject sign = null!;

    private Monster monster = null!;
    private float outOfReach;
    private float noStriker;

    /// <summary>Seconds it has stood out of every hero's reach, without a break.</summary>
    public float OutOfReachFor => outOfReach;

    protected override void OnCreate() => monster = GetComponent<Monster>()!;

    protected override void OnActivate()
    {
        noStriker = 0f;
        Clear();
    }

    protected internal override void OnUpdate()
    {
        if (!monster.isAlive) { Clear(); return; }
        // Holders alone never clear a lane, however often they are bought again.
        noStriker = AnyStriker(monster) ? 0f : noStriker + Clock.DeltaTime;
        if (noStriker >= HeldPressOnAfter) monster.pressingOn = true;
        if (monster.pressingOn)
        {
            if (Reachable(monster)) Clear();
            return;
        }
        bool standing = !monster.run && !monster.isDrop && !monster.IsHopping && monster.hitBox.Enabled;
        if (!standing || Reachable(monster)) { Clear(); return; }
        outOfReach += Clock.DeltaTime;
        if (outOfReach >= SignAfter && !sign.ActiveSelf)
        {
            sign.SetActive(true);
            GM_Map.ins?.ReportOutOfReach(monster);
        }
        if (outOfReach >= (monster.projectile is not null ? PressOnAfter : HeldPressOnAfter)) monster.pressingOn = true;
    }

    private void Clear()
    {
        outOfReach = 0f;
        monster.pressingOn = false;
        if (sign.ActiveSelf) sign.SetActive(false);
    }

    /// <summary>
    /// Whether a hero standing in the monster's lane can strike it where it stands. A hero's strike goes
    /// toward the side monsters come from, so a hero the monster has got past never reaches it.
    /// </summary>
    public static bool Reachable(Monster monster)
    {
        if (BuildHero.ins is not { } build) return false;
        int lane = Data.sttThanhSap(monster.GameObject.Position.Y);
        var body = monster.hitBox.Bounds;
        foreach (var placed in build.buildedHero.Values)
        {
            if (!StrikesIn(placed, lane, out var hero)) continue;
            float from = hero.hitBox.Bounds.Center.X;
            if (from <= body.Max.X && from + hero.attackRange >= body.Min.X) return true;
        }
        return false;
    }

    /// <summary>Whether any hero that strikes stands in the monster's lane, wherever it stands.</summary>
    private static bool AnyStriker(Monster monster)
    {
        if (BuildHero.ins is not { } build) return false;
        int lane = Data.sttThanhSap(monster.GameObject.Position.Y);
        foreach (var placed in build.buildedHero.Values)
            if (StrikesIn(placed, lane, out _)) return true;
        return false;
    }

    /// <summary>Whether a placed hero is alive in <paramref name="lane"/> and strikes.</summary>
    private static bool StrikesIn(BuiledHero placed, int lane, out Hero hero)
    {
        hero = placed.hero.GetComponent<Hero>()!;
        return hero is { isAlive: true } && hero.modeIndex != Hero.NeverAttacks && Data.sttThanhSap(placed.hero.Position.Y) == lane;
    }

    /// <summary>Whether a hero of this kind placed on a slot at <paramref name="slotX"/> would reach x.</summary>
    public static bool Reaches(HeroTemplate hero, float slotX, float x) =>
        hero.stats.modeIndex != Hero.NeverAttacks && slotX + hero.stats.hitBox.offset.X + hero.stats.attackRange >= x;

    /// <summary>The x of the free slot of <paramref name="lane"/> nearest the monster and short of it, or null when none is free.</summary>
    public static float? FrontFreeSlot(int lane, float monsterX)
    {
        if (BuildHero.ins is not { } build) return null;
        float? best = null;
        for (int column = 0; column < BattleLayout.SlotColumnX.Count; column++)
        {
            var slot = BattleLayout.Slot(lane, column);
            if (slot.X < monsterX && !build.buildedHero.ContainsKey(new System.Numerics.Vector3(slot, 0f))) best = slot.X;
        }
        return best;
    }
}
