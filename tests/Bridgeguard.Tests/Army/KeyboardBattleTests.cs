/*
 * Drives a hosted battle with simulated key presses and window reports, then reads the builder,
 * slot cursor, coins, clock and pause popup to check the outcome. Begun builds a level 2 battle
 * and makes the opening choice; Keys presses a run of keys and advances one step so that their
 * effect can be read. The cursor, coins and popups are reached through static ins members, so the
 * battle has to be built before they are read.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class KeyboardBattleTests
{
    /// <summary>
    /// Settings go in through the constructor, so saved options are in place before Choose starts
    /// the battle.
    /// </summary>
    private static ArmyBattle Begun(Action<SettingsStore>? settings = null)
    {
        var battle = new ArmyBattle(level: 2, configure: settings);
        battle.Choose(0, 1);
        return battle;
    }

    private static void Keys(ArmyBattle battle, params Key[] keys)
    {
        foreach (var key in keys) battle.Host.PressKey(key);
        // What the last key asked for comes with the battle's actions of the next step.
        battle.Host.Step();
    }

    [Fact]
    public void Keys_place_a_hero_under_the_cursor_and_chop_it_off_again_for_its_sell_value()
    {
        var battle = Begun();
        var cursor = SlotCursor.ins!;
        Assert.False(cursor.shown);
        // The cursor stops at the bridge's edges.
        Keys(battle, Key.Up, Key.Up, Key.Up, Key.Up, Key.Right, Key.Left, Key.Left);
        Assert.Equal((0, 0, true), (cursor.row, cursor.column, cursor.shown));
        // From (0, 0), Down gives row 1 and two Rights give column 2; Digit2 picks the second hero
        // and Enter places it, hence slot (1, 2).
        Keys(battle, Key.Down, Key.Right, Key.Right, Key.Digit2, Key.Enter);
        var slot = ArmyBattle.SlotAt(1, 2);
        Assert.True(battle.Builder.buildedHero.ContainsKey(slot));

        // Read after the hero is placed, so the later difference is the sell value alone.
        int coins = GM_Coin.ins!.return_coin;
        Keys(battle, Key.A);
        Assert.True(battle.Builder.isDigHero);
        Keys(battle, Key.Space);
        battle.Host.Run(1f);
        Assert.False(battle.Builder.buildedHero.ContainsKey(slot));
        Assert.Equal(coins + battle.Builder.sell_hero[battle.Builder.chose_hero[1]], GM_Coin.ins!.return_coin);
        Assert.False(battle.Builder.isDigHero);
    }

    [Fact]
    public void The_battle_obeys_the_saved_bindings_and_the_buttons_show_them()
    {
        var battle = Begun(s => s.SetInt(KeyBindings.SettingsKey(BattleAction.Hero1), (int)Key.Q));
        Keys(battle, Key.Digit1);
        // -1 means no hero is picked: Digit1 lost its action when Hero1 moved to Q.
        Assert.Equal(-1, battle.Builder.i_hero);
        Keys(battle, Key.Q);
        Assert.Equal(0, battle.Builder.i_hero);
        string Tag(GameObject button) => button.Find("key")!.GetComponentInChildren<Text>()!.Content;
        Assert.Equal(["Q", "2"], battle.Builder.bt_hero.Take(2).Select(b => Tag(b.GameObject)));
        Assert.Equal("A", Tag(battle.Builder.bt_cai_riu));
    }

    [Fact]
    public void Keys_wait_while_a_popup_holds_the_focus()
    {
        var battle = Begun();
        PopupGame.ins!.Pause();
        battle.Host.Run(0.3f);
        Keys(battle, Key.Digit1, Key.Down);
        Assert.Equal(-1, battle.Builder.i_hero);
        Assert.False(SlotCursor.ins!.shown);
    }

    /// <summary>
    /// The rows pair the option with both ways of leaving; the last shows that a battle not yet
    /// begun stays unpaused even with the option on.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, false, false)]
    [InlineData(0, true, true, false)]
    [InlineData(1, false, false, false)]
    public void Losing_the_window_or_minimising_it_pauses_a_running_battle_when_the_option_is_on(int option, bool begun, bool minimise, bool paused)
    {
        var battle = new ArmyBattle(level: 2, configure: s => s.SetInt(SettingsKeys.AutoPause, option));
        var input = battle.Runtime.Input;
        // A minimised window may keep the focus.
        void Leave() => input.ReportWindow(focused: minimise, minimised: minimise);
        if (begun) battle.Choose(0, 1);
        // A focused window is reported and stepped first, so that Leave is a change from a known
        // state.
        input.ReportWindow(focused: true, minimised: false);
        battle.Host.Step();
        Leave();
        battle.Host.Run(0.5f);
        Assert.Equal(paused, PopupGame.ins!.popup_pause.ActiveSelf);
        Assert.Equal(paused ? 0f : 1f, battle.Runtime.Clock.TimeScale);

        // Back and away again while paused leaves the one popup as it is.
        input.ReportWindow(focused: true, minimised: false);
        Leave();
        battle.Host.Run(0.5f);
        Assert.Equal(paused ? 0f : 1f, battle.Runtime.Clock.TimeScale);
    }
}
