using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Tests.Army;
using Xunit;

namespace Bridgeguard.Tests.Battle;

/// <summary>
/// Two actions asked for within one frame are carried out one after the other at the next step; the
/// second must still check that it applies once the first has changed the battle. The tables of the
/// selection and of the battle are cut into shares by their first action, each a class of its own, so
/// that they run side by side.
/// </summary>
internal static class ActionPairs
{
    private static readonly PlayerAction[] DuringSelection =
    [
        new(ActionKind.Choose, 0), new(ActionKind.Unchoose, 0), new(ActionKind.Unchoose, 1), new(ActionKind.Done),
        new(ActionKind.Pause), new(ActionKind.Resume), new(ActionKind.Speed, 2), new(ActionKind.Coins),
        new(ActionKind.Victory), new(ActionKind.Select, 0), new(ActionKind.Axe),
    ];

    private static readonly PlayerAction[] DuringBattle =
    [
        new(ActionKind.Select, 0), new(ActionKind.Select, 1), new(ActionKind.Place, 0, 0), new(ActionKind.Axe),
        new(ActionKind.Chop, 1, 2), new(ActionKind.Chop, PlayerAction.NoSlot, PlayerAction.NoSlot), new(ActionKind.Pause),
        new(ActionKind.Resume), new(ActionKind.Speed, 3), new(ActionKind.Victory), new(ActionKind.Done),
        new(ActionKind.Unchoose, 0), new(ActionKind.Coins),
    ];

    public static TheoryData<ActionKind, int, int, ActionKind, int, int> SelectionPairs<TShare>() where TShare : IShare => Pairs<TShare>(DuringSelection);
    public static TheoryData<ActionKind, int, int, ActionKind, int, int> BattlePairs<TShare>() where TShare : IShare => Pairs<TShare>(DuringBattle);

    /// <summary>A battle of the small army content at its hero selection, two kinds chosen.</summary>
    public static ArmyBattle AtSelection()
    {
        var battle = new ArmyBattle(level: 2);
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        battle.Selection.choseHero(1);
        battle.Selection.choseHero(0);
        return battle;
    }

    public static void AskTogether(ArmyBattle battle, PlayerAction first, PlayerAction second)
    {
        PlayerActions.ins!.Ask(first);
        PlayerActions.ins.Ask(second);
        battle.Host.Step();
    }

    public static void AssertWhole(ArmyBattle battle)
    {
        var selection = battle.Selection;
        var kinds = selection.i_hero.Where(k => k is >= 0 and < ChoseHero.UnusableSlot).ToList();
        Assert.Equal(kinds.Count, kinds.Distinct().Count());
        Assert.Equal(kinds.Count, selection.total_hero);
        var builder = battle.Builder;
        if (battle.Intro.isPlaying)
            Assert.All(builder.chose_hero.Take(builder.max_hero), k => Assert.InRange(k, 0, builder.hero.Length - 1));
    }

    /// <summary>Every pair whose first action falls in the share.</summary>
    private static TheoryData<ActionKind, int, int, ActionKind, int, int> Pairs<TShare>(PlayerAction[] actions) where TShare : IShare
    {
        var data = new TheoryData<ActionKind, int, int, ActionKind, int, int>();
        foreach (var x in actions.Where((_, i) => i % TShare.Count == TShare.Index))
            foreach (var y in actions)
                data.Add(x.Kind, x.A, x.B, y.Kind, y.A, y.B);
        return data;
    }
}

[Trait("Category", "Slow")]
public abstract class ActionPairsInSelectionTests<TShare> where TShare : IShare
{
    public static TheoryData<ActionKind, int, int, ActionKind, int, int> Pairs() => ActionPairs.SelectionPairs<TShare>();

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_actions_in_one_step_of_a_full_selection_leave_it_whole_and_start_the_battle_at_most_once(ActionKind first, int a1, int b1, ActionKind second, int a2, int b2)
    {
        var battle = ActionPairs.AtSelection();

        ActionPairs.AskTogether(battle, new PlayerAction(first, a1, b1), new PlayerAction(second, a2, b2));
        int coins = GM_Coin.ins!.return_coin;
        // Long enough for the pan back and the first coin by time, short of the second one and of any kill.
        battle.Host.Run(5f);

        ActionPairs.AssertWhole(battle);
        Assert.InRange(GM_Coin.ins.return_coin - coins, 0, 1);
    }
}

[Trait("Category", "Slow")]
public abstract class ActionPairsInBattleTests<TShare> where TShare : IShare
{
    public static TheoryData<ActionKind, int, int, ActionKind, int, int> Pairs() => ActionPairs.BattlePairs<TShare>();

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_actions_in_one_step_of_a_battle_leave_it_whole(ActionKind first, int a1, int b1, ActionKind second, int a2, int b2)
    {
        var battle = new ArmyBattle(level: 2);
        battle.Choose(0, 1);
        battle.Place(1, 1, 2);
        battle.Host.Run(1f);
        battle.Host.Click(battle.Builder.bt_hero[0]);

        ActionPairs.AskTogether(battle, new PlayerAction(first, a1, b1), new PlayerAction(second, a2, b2));
        battle.Host.Run(2f);

        ActionPairs.AssertWhole(battle);
    }
}

public sealed class ActionPairsInSelectionTests : ActionPairsInSelectionTests<FirstOfTwo>
{
    [Fact]
    public void A_slot_emptied_in_the_step_of_Done_keeps_the_choice_open()
    {
        var battle = ActionPairs.AtSelection();

        ActionPairs.AskTogether(battle, new PlayerAction(ActionKind.Unchoose, 1), new PlayerAction(ActionKind.Done));

        Assert.True(battle.Intro.panel_chose_hero.ActiveSelf);
        Assert.Equal([1, -1], battle.Selection.i_hero.Take(2));
    }
}

public sealed class MoreActionPairsInSelectionTests : ActionPairsInSelectionTests<SecondOfTwo>;

public sealed class ActionPairsInBattleTests : ActionPairsInBattleTests<FirstOfTwo>;

public sealed class MoreActionPairsInBattleTests : ActionPairsInBattleTests<SecondOfTwo>;
