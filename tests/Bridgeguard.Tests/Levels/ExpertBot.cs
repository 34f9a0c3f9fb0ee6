using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>
/// A practised player: plays as the regular one, but leaves home the attacker that does least for its
/// price (never the magic when shields come), sends a shooter first against monsters that a fighter cannot reach (those that shoot from
/// afar or walk through heroes), and takes the axe to a hero about to fall, so that its coins come back
/// and its slot can take a fresh one.
/// </summary>
internal sealed class ExpertBot(BattleHost b) : PlayerBot(b)
{
    /// <summary>A hero below this share of its health is sold before a monster finishes it.</summary>
    private const float DyingShare = 0.25f;

    /// <summary>Frames the chop takes, with a frame to spare: a hero button pressed before would call it off.</summary>
    private const int ChopFrames = 50;

    protected override IEnumerable<int> KindsToChoose()
    {
        var chose = ChoseHero.ins!;
        var kinds = Enumerable.Range(0, chose.config_hero).ToList();
        // The magic stays when the battle brings shields, as their card says.
        bool keepMagic = SendsShields();
        while (kinds.Count > chose.max_hero)
            kinds.Remove(kinds.Where(k => RoleOf(k) != Role.Shield && !(keepMagic && IsMagic(k))).MinBy(DamagePerCoin));
        return kinds;
    }

    private static float DamagePerCoin(int kind)
    {
        var hero = Kind(kind);
        return hero.hero.stats.attackDamage / hero.hero.stats.attackSpeed / Math.Max(1, hero.price);
    }

    protected override int Turn()
    {
        var lanes = Lanes();
        if (SellDying(lanes)) return ChopFrames;
        PlaceOne(lanes);
        return FramesPerDecision;
    }

    protected override (Role role, bool front) Want(LaneView lane)
    {
        bool outOfReach = lane.Monsters.Any(m => m.projectile is not null || m.modeIndex == Monster.WalksThrough);
        if (outOfReach && !lane.Kinds.Any(k => RoleOf(k) == Role.Shooter) && Selected().Any(k => RoleOf(k) == Role.Shooter))
            return (Role.Shooter, lane.Heroes.Count == 0);
        return base.Want(lane);
    }

    private bool SellDying(LaneView[] lanes)
    {
        foreach (var lane in lanes)
        {
            if (lane.Monsters.Count == 0) continue;
            var dying = lane.Heroes.FirstOrDefault(h => h.Body.isAlive && h.Body.currentHealth < h.Body.maxHealth * DyingShare);
            if (dying is null) continue;
            B.Host.Click(BuildHero.ins!.bt_cai_riu.GetComponent<Button>()!);
            B.Host.ClickWorld(new System.Numerics.Vector2(dying.Slot.X, dying.Slot.Y) + BattleLayout.SlotBox.offset);
            return true;
        }
        return false;
    }
}
