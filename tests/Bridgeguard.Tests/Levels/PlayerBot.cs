using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>How one battle ended for the bot.</summary>
internal sealed record BotResult(int Level, bool Won, bool Lost, int Stars, int CoinsLeft, int HeroesPlaced, float GameSeconds)
{
    public string Outcome => Won ? "won" : Lost ? "lost" : "unfinished";
}

/// <summary>
/// Plays a battle through the screen as a player would: picks hero kinds on the selection panel, then
/// every few frames buys one hero for the most pressed lane, the one whose monsters are nearest the wall
/// for the fewest heroes. A lane gets a fighter in front first, a shield in front when monsters reach the
/// bridge, then as many shooters behind as other heroes; it waits for coins rather than settle for a cheaper kind, unless the lane
/// has no hero at all.
/// </summary>
internal sealed class PlayerBot(BattleHost b, bool placesHeroes = true)
{
    private const int FramesPerDecision = 12;

    /// <summary>A monster left of this x stands at the slots.</summary>
    private const float PressedX = 1.6f;

    /// <summary>Each hero in a lane counts as this much more distance between its monsters and the wall.</summary>
    private const float DistancePerHero = 5f;

    /// <summary>A lane that no monster walks yet ranks as if its monsters stood this far beyond the lane start.</summary>
    private const float EmptyLaneExtra = 2f;

    /// <summary>A hero placed closer than this to a monster would stand in its reach already.</summary>
    private const float AheadOfMonster = 0.8f;

    private int placed;

    public BotResult Play(int level, float maxGameSeconds)
    {
        var intro = StartGame.ins!;
        b.Host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 10f, "selection panel");
        b.Host.Step();
        foreach (int kind in KindsToChoose()) b.Host.Click(ChoseHero.ins!.bt_right_hero[kind]);
        b.Host.Click(intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.RunUntil(() => b.Map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 10f, "battle interface");

        while (!b.Popups.popup_victory.ActiveSelf && !b.Map.IsDefeat && b.Now < maxGameSeconds)
        {
            // A level that introduces a hero kind waits for a tap before its victory popup.
            if (ChoseHero.ins!.isTapScreen) b.Host.Click(Vector2.One);
            else if (placesHeroes) PlaceOne();
            b.Host.Step(FramesPerDecision);
        }
        return new BotResult(level, b.Popups.popup_victory.ActiveSelf && !b.Map.IsDefeat, b.Map.IsDefeat,
            b.Map.WinStar(), b.Coin.return_coin, placed, b.Now);
    }

    /// <summary>Every available kind; with more kinds than buttons the dearest fighter stays home, as fighters are the cheap front.</summary>
    private IEnumerable<int> KindsToChoose()
    {
        var chose = ChoseHero.ins!;
        var kinds = Enumerable.Range(0, chose.config_hero).ToList();
        while (kinds.Count > chose.max_hero)
            kinds.Remove(kinds.Where(k => RoleOf(k) == Role.Fighter).MaxBy(k => Kind(k).price));
        return kinds;
    }

    private void PlaceOne()
    {
        var build = BuildHero.ins!;
        var lanes = Lanes();
        int lane = Enumerable.Range(0, BattleLayout.LaneCount)
            .MinBy(l => lanes[l].NearestX + DistancePerHero * lanes[l].Heroes.Count);
        var (role, front) = Want(lanes[lane]);

        int button = ReadyButton(k => RoleOf(k) == role, dearest: true);
        // Wait for the wanted kind: only an undefended lane under attack takes whatever is at hand.
        if (button < 0 && lanes[lane].NearestX < PressedX && lanes[lane].Heroes.Count == 0) button = ReadyButton(_ => true, dearest: false);
        if (button < 0) return;

        int column = FreeColumn(lane, lanes[lane].NearestX, front);
        if (column < 0) return;
        b.Host.Click(build.bt_hero[button]);
        var slot = BattleLayout.Slot(lane, column);
        b.Host.ClickWorld(slot + BattleLayout.SlotBox.offset);
        if (build.buildedHero.ContainsKey(new Vector3(slot, 0f))) placed++;
    }

    /// <summary>What a lane needs next, and whether it goes in front (rightmost free slot) or behind.</summary>
    private (Role role, bool front) Want(LaneView lane)
    {
        bool hasKind(Role r) => Selected().Any(k => RoleOf(k) == r);
        var roles = lane.Heroes.Select(RoleOf).ToList();
        if (lane.NearestX < PressedX && !roles.Contains(Role.Shield) && hasKind(Role.Shield)) return (Role.Shield, true);
        if (roles.Count == 0) return (Role.Fighter, true);
        if (hasKind(Role.Shooter) && roles.Count(r => r == Role.Shooter) <= roles.Count(r => r != Role.Shooter)) return (Role.Shooter, false);
        return (Role.Fighter, true);
    }

    /// <summary>The button of a kind that fits, is off cooldown and affordable: the dearest or the cheapest such.</summary>
    private int ReadyButton(Func<int, bool> fits, bool dearest)
    {
        var build = BuildHero.ins!;
        int best = -1;
        for (int i = 0; i < build.max_hero; i++)
        {
            int kind = build.chose_hero[i], price = Kind(kind).price;
            if (!fits(kind) || !build.isCoolDownHero[i] || price > b.Coin.return_coin) continue;
            if (best < 0 || (dearest ? price > Kind(build.chose_hero[best]).price : price < Kind(build.chose_hero[best]).price)) best = i;
        }
        return best;
    }

    /// <summary>
    /// A free slot ahead of the lane's nearest monster: the rightmost for the front, else the rightmost
    /// behind the lane's front hero so that shooters reach past it, or any when none is left behind it.
    /// </summary>
    private int FreeColumn(int lane, float nearestX, bool front)
    {
        var build = BuildHero.ins!;
        var ahead = Enumerable.Range(0, BattleLayout.SlotColumnX.Count).Where(c => BattleLayout.SlotColumnX[c] < nearestX - AheadOfMonster).ToList();
        var free = ahead.Where(c => !build.buildedHero.ContainsKey(new Vector3(BattleLayout.Slot(lane, c), 0f))).ToList();
        if (free.Count == 0) return -1;
        int frontHero = ahead.Except(free).DefaultIfEmpty(int.MaxValue).Max();
        return front ? free.Max() : free.Where(c => c < frontHero).DefaultIfEmpty(free.Max()).Max();
    }

    private IEnumerable<int> Selected()
    {
        var build = BuildHero.ins!;
        return build.chose_hero.Take(build.max_hero);
    }

    private LaneView[] Lanes()
    {
        var lanes = Enumerable.Range(0, BattleLayout.LaneCount).Select(_ => new LaneView()).ToArray();
        foreach (var m in b.Monsters())
        {
            var at = m.GameObject.Position;
            var lane = lanes[LaneAt(m.isDrop ? m.vt2_drop.Y : at.Y)];
            lane.NearestX = MathF.Min(lane.NearestX, at.X);
        }
        foreach (var lane in lanes)
            if (lane.NearestX == float.MaxValue) lane.NearestX = BattleLayout.LaneStartX + EmptyLaneExtra;
        var build = BuildHero.ins!;
        foreach (var (slot, hero) in build.buildedHero) lanes[LaneAt(slot.Y)].Heroes.Add(build.chose_hero[hero.i_hero]);
        return lanes;
    }

    private static int LaneAt(float y)
    {
        var ys = BattleLayout.LaneY;
        return Enumerable.Range(0, ys.Count).MinBy(l => MathF.Abs(ys[l] - y));
    }

    private HeroCollection.Hero Kind(int kind) => BuildHero.ins!.heroCollection.hero[kind];

    private Role RoleOf(int kind)
    {
        var hero = Kind(kind).hero;
        return hero.stats.modeIndex == Hero.NeverAttacks ? Role.Shield : hero.stats.projectile is not null ? Role.Shooter : Role.Fighter;
    }

    private enum Role { Fighter, Shield, Shooter }

    private sealed class LaneView
    {
        public float NearestX = float.MaxValue;
        public List<int> Heroes { get; } = new();
    }
}
