using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>How one battle ended for a bot.</summary>
internal sealed record BotResult(int Level, bool Won, bool Lost, int Stars, int CoinsLeft, int HeroesPlaced, float GameSeconds, int Waves)
{
    public string Outcome => Won ? "won" : Lost ? "lost" : "unfinished";
}

/// <summary>
/// A player that plays a battle through the screen: picks hero kinds on the selection panel and taps
/// Done, then acts on the battle with the pointer until it is won, lost or out of time. What it does
/// on each turn, and how long it takes between turns, is each kind of player's own.
/// </summary>
internal abstract class Bot(BattleHost b)
{
    /// <summary>A monster left of this x stands at the slots.</summary>
    protected const float PressedX = 1.6f;

    /// <summary>A lane that no monster walks yet ranks as if its monsters stood this far beyond the lane start.</summary>
    protected const float EmptyLaneExtra = 2f;

    protected BattleHost B => b;
    protected int Placed { get; private set; }

    public BotResult Play(int level, float maxGameSeconds) => PlayUntil(level, () => b.Now >= maxGameSeconds);

    /// <summary>Plays until the battle ends or <paramref name="stop"/> holds.</summary>
    public BotResult PlayUntil(int level, Func<bool> stop)
    {
        var intro = StartGame.ins!;
        b.Host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 10f, "selection panel");
        b.Host.Step();
        // A level that brings a new kind of monster tells of it first; the card is read and closed.
        if (b.Runtime.Scenes.Active.Find("New monster canvas")?.GetComponent<NewMonsterCard>() is { } card)
            for (int i = 0; i < card.news.Count && card.Showing is not null; i++) b.Host.Click(card.ok);
        foreach (int kind in KindsToChoose()) b.Host.Click(ChoseHero.ins!.bt_right_hero[kind]);
        b.Host.Click(intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.RunUntil(() => b.Map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 10f, "battle interface");

        while (!b.Popups.popup_victory.ActiveSelf && !b.Map.IsDefeat && !stop())
        {
            // A level that introduces a hero kind waits for a tap before its victory popup.
            if (ChoseHero.ins!.isTapScreen)
            {
                b.Host.Click(Vector2.One);
                continue;
            }
            // On the endless bridge, coins to spare raise a fallen wall again.
            if (b.Map.CanMendWall && MendButton() is { } mend) b.Host.Click(mend);
            b.Host.Step(Turn());
        }
        return new BotResult(level, b.Popups.popup_victory.ActiveSelf && !b.Map.IsDefeat, b.Map.IsDefeat,
            b.Map.WinStar(), b.Coin.return_coin, Placed, b.Now, b.Map.CurrentWave);
    }

    private Button? MendButton() => b.Runtime.Scenes.Active.Find("Battle canvas")?.Find("Mend wall")?.GetComponent<Button>();

    /// <summary>The kinds to take into the battle, in the order they are tapped.</summary>
    protected abstract IEnumerable<int> KindsToChoose();

    /// <summary>One turn: look at the battle, maybe act; returns the frames until the next turn.</summary>
    protected abstract int Turn();

    /// <summary>Taps a hero button and then the slot; true when a hero stands there afterwards.</summary>
    protected bool Place(int button, int lane, int column)
    {
        var build = BuildHero.ins!;
        b.Host.Click(build.bt_hero[button]);
        var slot = BattleLayout.Slot(lane, column);
        b.Host.ClickWorld(slot + BattleLayout.SlotBox.offset);
        bool placed = build.buildedHero.ContainsKey(new Vector3(slot, 0f));
        if (placed) Placed++;
        return placed;
    }

    /// <summary>Whether the battle sends shielded monsters, which the card says to meet with magic.</summary>
    protected bool SendsShields() =>
        b.Map.PlayedLevel is { } level && level.monster.Concat(level.wave.Select(w => w.monsterTemplate).OfType<MonsterTemplate>()).Any(m => m.special == MonsterSpecial.shielded);

    /// <summary>A kind whose shots last, the magic that breaks shields.</summary>
    protected static bool IsMagic(int kind) => Kind(kind).hero.stats.projectile is { isDestroy: true };

    protected static bool IsFree(int lane, int column) =>
        !BuildHero.ins!.buildedHero.ContainsKey(new Vector3(BattleLayout.Slot(lane, column), 0f));

    /// <summary>Buttons whose kind is off cooldown and affordable now.</summary>
    protected IEnumerable<int> ReadyButtons()
    {
        var build = BuildHero.ins!;
        for (int i = 0; i < build.max_hero; i++)
            if (build.isCoolDownHero[i] && Kind(build.chose_hero[i]).price <= b.Coin.return_coin) yield return i;
    }

    protected IEnumerable<int> Selected()
    {
        var build = BuildHero.ins!;
        return build.chose_hero.Take(build.max_hero);
    }

    /// <summary>What stands in each lane: its monsters, nearest first, and the kinds of its heroes.</summary>
    protected LaneView[] Lanes()
    {
        var lanes = Enumerable.Range(0, BattleLayout.LaneCount).Select(_ => new LaneView()).ToArray();
        foreach (var m in b.Monsters())
        {
            var at = m.GameObject.Position;
            var lane = lanes[LaneAt(m.isDrop ? m.vt2_drop.Y : at.Y)];
            lane.Monsters.Add(m);
            lane.NearestX = MathF.Min(lane.NearestX, at.X);
        }
        foreach (var lane in lanes)
            if (lane.NearestX == float.MaxValue) lane.NearestX = BattleLayout.LaneStartX + EmptyLaneExtra;
        var build = BuildHero.ins!;
        foreach (var (slot, hero) in build.buildedHero)
            lanes[LaneAt(slot.Y)].Heroes.Add(new HeroView(build.chose_hero[hero.i_hero], slot, hero.hero.GetComponent<Character>()!));
        return lanes;
    }

    protected static int LaneAt(float y)
    {
        var ys = BattleLayout.LaneY;
        return Enumerable.Range(0, ys.Count).MinBy(l => MathF.Abs(ys[l] - y));
    }

    protected static HeroCollection.Hero Kind(int kind) => BuildHero.ins!.heroCollection.hero[kind];

    protected static Role RoleOf(int kind)
    {
        var hero = Kind(kind).hero;
        return hero.stats.modeIndex == Hero.NeverAttacks ? Role.Shield : hero.stats.projectile is not null ? Role.Shooter : Role.Fighter;
    }

    protected enum Role { Fighter, Shield, Shooter }

    protected sealed record HeroView(int Kind, Vector3 Slot, Character Body);

    protected sealed class LaneView
    {
        public float NearestX = float.MaxValue;
        public List<Monster> Monsters { get; } = new();
        public List<HeroView> Heroes { get; } = new();
        public IEnumerable<int> Kinds => Heroes.Select(h => h.Kind);
    }
}
