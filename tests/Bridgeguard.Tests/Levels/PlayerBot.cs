using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>
/// The regular player: every few frames buys one hero for the most pressed lane, the one whose monsters
/// are nearest the wall for the fewest heroes. A lane gets a fighter in front first, a shield in front
/// when monsters reach the bridge, then as many shooters behind as other heroes; it waits for coins
/// rather than settle for a cheaper kind, unless the lane has no hero at all. Against a shielded
/// monster it sends magic first, as the monster's card says.
/// </summary>
internal class PlayerBot(BattleHost b, bool placesHeroes = true) : Bot(b)
{
    protected const int FramesPerDecision = 12;

    /// <summary>Each hero in a lane counts as this much more distance between its monsters and the wall.</summary>
    private const float DistancePerHero = 5f;

    /// <summary>A hero placed closer than this to a monster would stand in its reach already.</summary>
    private const float AheadOfMonster = 0.8f;

    /// <summary>Every available kind; with more kinds than buttons the dearest fighter stays home, as fighters are the cheap front.</summary>
    protected override IEnumerable<int> KindsToChoose()
    {
        var chose = ChoseHero.ins!;
        var kinds = Enumerable.Range(0, chose.config_hero).ToList();
        while (kinds.Count > chose.max_hero)
            kinds.Remove(kinds.Where(k => RoleOf(k) == Role.Fighter).MaxBy(k => Kind(k).price));
        return kinds;
    }

    protected override int Turn()
    {
        if (placesHeroes) PlaceOne(Lanes());
        return FramesPerDecision;
    }

    /// <summary>The lane that needs a hero most.</summary>
    protected virtual int MostPressed(LaneView[] lanes) =>
        Enumerable.Range(0, BattleLayout.LaneCount).MinBy(l => lanes[l].NearestX + DistancePerHero * lanes[l].Heroes.Count);

    protected void PlaceOne(LaneView[] lanes)
    {
        int lane = MostPressed(lanes);
        var (role, front) = Want(lanes[lane]);

        // Against a shield it takes the card's advice: magic first, when it is ready.
        bool shielded = lanes[lane].Monsters.Any(m => m.shield > 0);
        int button = shielded && role == Role.Shooter ? ReadyButton(IsMagic, dearest: true) : -1;
        if (button < 0) button = ReadyButton(k => RoleOf(k) == role, dearest: true);
        // Wait for the wanted kind: only an undefended lane under attack takes whatever is at hand.
        if (button < 0 && lanes[lane].NearestX < PressedX && lanes[lane].Heroes.Count == 0) button = ReadyButton(_ => true, dearest: false);
        if (button < 0) return;

        int column = FreeColumn(lane, lanes[lane].NearestX, front);
        if (column >= 0) Place(button, lane, column);
    }

    /// <summary>What a lane needs next, and whether it goes in front (rightmost free slot) or behind.</summary>
    protected virtual (Role role, bool front) Want(LaneView lane)
    {
        bool hasKind(Role r) => Selected().Any(k => RoleOf(k) == r);
        var roles = lane.Kinds.Select(RoleOf).ToList();
        if (lane.NearestX < PressedX && !roles.Contains(Role.Shield) && hasKind(Role.Shield)) return (Role.Shield, true);
        if (roles.Count == 0) return (Role.Fighter, true);
        if (hasKind(Role.Shooter) && roles.Count(r => r == Role.Shooter) <= roles.Count(r => r != Role.Shooter)) return (Role.Shooter, false);
        return (Role.Fighter, true);
    }

    /// <summary>The button of a kind that fits, is off cooldown and affordable: the dearest or the cheapest such.</summary>
    protected int ReadyButton(Func<int, bool> fits, bool dearest)
    {
        var build = BuildHero.ins!;
        var ready = ReadyButtons().Where(i => fits(build.chose_hero[i])).ToList();
        if (ready.Count == 0) return -1;
        return dearest ? ready.MaxBy(i => Kind(build.chose_hero[i]).price) : ready.MinBy(i => Kind(build.chose_hero[i]).price);
    }

    /// <summary>
    /// A free slot ahead of the lane's nearest monster: the rightmost for the front, else the rightmost
    /// behind the lane's front hero so that shooters reach past it, or any when none is left behind it.
    /// </summary>
    private static int FreeColumn(int lane, float nearestX, bool front)
    {
        var ahead = Enumerable.Range(0, BattleLayout.SlotColumnX.Count).Where(c => BattleLayout.SlotColumnX[c] < nearestX - AheadOfMonster).ToList();
        var free = ahead.Where(c => IsFree(lane, c)).ToList();
        if (free.Count == 0) return -1;
        int frontHero = ahead.Except(free).DefaultIfEmpty(int.MaxValue).Max();
        return front ? free.Max() : free.Where(c => c < frontHero).DefaultIfEmpty(free.Max()).Max();
    }
}
