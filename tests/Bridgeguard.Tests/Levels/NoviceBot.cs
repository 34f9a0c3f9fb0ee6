using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>
/// A new player: takes the first kinds offered, never touches the axe, and only reacts. When monsters
/// are on the bridge it settles on a kind at random, waits until it can have it, needs about a second
/// and a half more, then places it on a random free slot ahead of the monster in the lane under most
/// pressure: the one whose monster is nearest the wall, each hero standing in its way counting as some
/// distance more. It does what the guide says when it names a hero for a lane no hero reaches. Its
/// choices come from its own random source, so a seed repeats its game.
/// </summary>
internal sealed class NoviceBot(BattleHost b, int seed) : Bot(b)
{
    /// <summary>About 1.5 s from seeing what to do to having done it.</summary>
    private const int ReactionFrames = 90;
    private const int ReactionJitter = 20;
    private const int WatchFrames = 12;

    /// <summary>Each hero between a lane's nearest monster and the wall counts as this much more distance.</summary>
    private const float DistancePerHeroAhead = 5f;

    private readonly Random random = new(seed);
    private bool reacting;
    private int wanted = -1;
    private BattleGuide? guideOnScreen;

    protected override IEnumerable<int> KindsToChoose()
    {
        var chose = ChoseHero.ins!;
        return Enumerable.Range(0, Math.Min(chose.config_hero, chose.max_hero));
    }

    protected override int Turn()
    {
        var lanes = Lanes();
        if (!lanes.Any(l => l.Monsters.Count > 0))
        {
            reacting = false;
            return WatchFrames;
        }
        var advice = Advice();
        // It settles on a kind, the guide's if the guide names one, and then waits until it can have it.
        if (advice is { } named) wanted = named.Button;
        else if (wanted < 0) wanted = random.Next(BuildHero.ins!.max_hero);
        if (!ReadyButtons().Contains(wanted)) return WatchFrames;
        if (!reacting)
        {
            reacting = true;
            return ReactionFrames + random.Next(-ReactionJitter, ReactionJitter + 1);
        }
        reacting = false;
        int lane = advice?.Lane ?? Enumerable.Range(0, lanes.Length).Where(l => lanes[l].Monsters.Count > 0)
            .MinBy(l => lanes[l].NearestX + DistancePerHeroAhead * lanes[l].Heroes.Count(h => h.Slot.X < lanes[l].NearestX));
        var free = Enumerable.Range(0, BattleLayout.SlotColumnX.Count).Where(c => IsFree(lane, c)).ToList();
        var ahead = free.Where(c => BattleLayout.SlotColumnX[c] < lanes[lane].NearestX).ToList();
        if (ahead.Count > 0) free = ahead;
        if (free.Count == 0) return WatchFrames;
        // The guide's hero goes as near the monster as it can; its own picks anywhere ahead.
        Place(wanted, lane, advice is null ? free[random.Next(free.Count)] : free.Max());
        wanted = -1;
        return WatchFrames;
    }

    /// <summary>The button and lane of the hero the guide names for a monster out of reach, while it shows.</summary>
    private (int Button, int Lane)? Advice()
    {
        var guide = guideOnScreen ??= B.Runtime.Scenes.Active.Find("Battle canvas")?.GetComponent<BattleGuide>();
        if (guide?.Showing != BattleGuide.Reach || guide.ReachNamed.Kind is not { } kind) return null;
        int button = Array.IndexOf(BuildHero.ins!.chose_hero, kind, 0, BuildHero.ins.max_hero);
        return button < 0 ? null : (button, guide.ReachNamed.Lane);
    }
}
