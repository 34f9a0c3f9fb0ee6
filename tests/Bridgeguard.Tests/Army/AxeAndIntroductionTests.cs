/*
 * Covers selling a placed hero with the axe, and the card that introduces a new hero kind after a
 * won level. The axe tests build a battle with one hero, bring the axe out through its button and
 * release the pointer over a slot. They then compare the coins, the buildedHero entry for that
 * slot and whether axe or button is showing. Payment comes when the chop ends, so the tests choose
 * how long to run the host after the release.
 */
using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class AxeAndIntroductionTests
{
    /// <summary>
    /// Button 1 carries kind 1 here, which costs 60 and sells for 30. The slot handed back is the
    /// hero's position, which is also its key in buildedHero.
    /// </summary>
    private static ArmyBattle WithHero(out Vector3 slot)
    {
        var battle = new ArmyBattle(level: 2);
        battle.Choose(0, 1);
        battle.Place(1, 1, 4);
        slot = ArmyBattle.SlotAt(1, 4);
        return battle;
    }

    private static void BringOutAxe(ArmyBattle battle) => battle.Host.Click(battle.Builder.bt_cai_riu.GetComponent<Button>()!);

    /// <summary>
    /// Presses and releases by hand with a step after each change, so the scene sees the pointer
    /// arrive, go down and come up in separate frames. The axe must already be out.
    /// </summary>
    private static void ReleaseAt(ArmyBattle battle, Vector2 world)
    {
        var host = battle.Host;
        host.PointAt(battle.Runtime.Camera!.WorldToScreen(world, battle.Runtime.ScreenSize));
        host.Step();
        battle.Runtime.Input.PressPrimary();
        host.Step();
        battle.Runtime.Input.ReleasePrimary();
        host.Step();
        // The chop comes with the battle's actions of the next step.
        host.Step();
    }

    [Fact]
    public void The_axe_follows_the_pointer_and_sells_a_hero_after_the_chop()
    {
        var battle = WithHero(out var slot);
        var builder = battle.Builder;
        var axe = builder.cai_riu;
        var origin = axe.Position;
        BringOutAxe(battle);
        Assert.True(axe.ActiveSelf);
        Assert.False(builder.bt_cai_riu.ActiveSelf);
        battle.Host.PointAt(battle.Runtime.Camera!.WorldToScreen(new Vector2(1f, -1f), battle.Runtime.ScreenSize));
        battle.Host.Step();
        Assert.Equal(1f, axe.Position.X, 3);
        Assert.Equal(-1f, axe.Position.Y, 3);

        int coins = GM_Coin.ins!.return_coin;
        var hero = builder.buildedHero[slot].hero;
        ReleaseAt(battle, ArmyBattle.SlotTap(1, 4));
        Assert.Equal("bo_hero", axe.GetComponent<Animator>()!.CurrentStateName);
        // The chop takes 0.8 s. At 0.75 s the hero must still stand unpaid; the further 0.1 s
        // passes the end, and the sale and the axe's return are then both due.
        battle.Host.Run(0.75f);
        Assert.Equal(coins, GM_Coin.ins!.return_coin);
        Assert.True(builder.buildedHero.ContainsKey(slot));

        battle.Host.Run(0.1f);
        Assert.Equal(coins + 30, GM_Coin.ins!.return_coin);
        Assert.True(hero.IsDestroyed);
        Assert.False(builder.buildedHero.ContainsKey(slot));
        Assert.False(axe.ActiveSelf);
        // X and Y return to where the axe started, while Z is expected to be 0 whatever it was
        // before.
        Assert.Equal(new Vector3(origin.X, origin.Y, 0f), axe.Position);
        Assert.True(builder.bt_cai_riu.ActiveSelf);
        Assert.False(builder.isDigHero);
    }

    /// <summary>
    /// The axe has to come out on the press itself, before any release, or a single drag could not
    /// carry it from the button to the hero.
    /// </summary>
    [Fact]
    public void Dragging_the_axe_from_its_button_onto_a_hero_sells_it()
    {
        var battle = WithHero(out var slot);
        var (host, input, builder) = (battle.Host, battle.Runtime.Input, battle.Builder);
        int coins = GM_Coin.ins!.return_coin;
        // Widget rectangles are in canvas units, so the centre is scaled and offset to get the
        // screen point.
        var (scale, offset) = UiSystem.CanvasTransform(battle.Runtime.ScreenSize);
        host.PointAt(offset + builder.bt_cai_riu.GetComponent<Button>()!.ScreenRect.Center * scale);
        input.PressPrimary();
        host.Step();
        Assert.True(builder.cai_riu.ActiveSelf);

        host.PointAt(battle.Runtime.Camera!.WorldToScreen(ArmyBattle.SlotTap(1, 4), battle.Runtime.ScreenSize));
        host.Step(3);
        input.ReleasePrimary();
        host.Step(2);
        battle.Host.Run(ChopWait);
        Assert.Equal(coins + 30, GM_Coin.ins!.return_coin);
        Assert.False(builder.buildedHero.ContainsKey(slot));
        Assert.True(builder.bt_cai_riu.ActiveSelf);
    }

    private const float ChopWait = 0.9f; // the chop takes 0.8 s

    [Fact]
    public void A_button_whose_kind_is_not_its_index_sells_and_cools_by_its_kind()
    {
        // Kind 1 left out: button 1 carries kind 2 (sell 35, cooldown 4 s), not kind 1 (sell 30, cooldown 0.5 s).
        var battle = new ArmyBattle(level: 20, saveHero: 5);
        // The chosen kinds land on the buttons in ascending order, so leaving out kind 1 shifts
        // kind 2 to button 1 and separates index from kind.
        battle.Choose(0, 2, 3, 4, 5);
        var builder = battle.Builder;
        Assert.Equal(2, builder.chose_hero[1]);
        battle.Place(1, 1, 4);
        battle.Host.Step();
        Assert.True(builder.buildedHero.ContainsKey(ArmyBattle.SlotAt(1, 4)));
        Assert.True(builder.RefundAt(ArmyBattle.SlotTap(1, 4), out int refund));
        Assert.Equal(35, refund);

        // Kind 1 would be ready again within a second; kind 2 takes several, and a tap meanwhile is refused.
        battle.Host.Run(1.5f);
        // Despite its name, isCoolDownHero is true when the button is ready and false while it is
        // blocked.
        Assert.False(builder.isCoolDownHero[1]);
        battle.Host.Click(builder.bt_hero[1]);
        Assert.False(builder.isBuildHero);
        // Each 0.02 s wait takes two frames of 1/60 s, so a 4 s cooldown really lasts about 6.7 s;
        // the 8 s limit allows for that.
        battle.Host.RunUntil(() => builder.isCoolDownHero[1], 8f, "button 1 cooled");

        int coins = GM_Coin.ins!.return_coin;
        BringOutAxe(battle);
        ReleaseAt(battle, ArmyBattle.SlotTap(1, 4));
        battle.Host.Run(1f);
        Assert.Equal(coins + 35, GM_Coin.ins!.return_coin);
    }

    /// <summary>
    /// No time is run after the release: with nothing to chop, the axe must be back within
    /// ReleaseAt's own steps.
    /// </summary>
    [Fact]
    public void Releasing_over_a_free_slot_returns_the_axe_at_once()
    {
        var battle = WithHero(out _);
        BringOutAxe(battle);
        int coins = GM_Coin.ins!.return_coin;

        ReleaseAt(battle, ArmyBattle.SlotTap(1, 5));

        Assert.False(battle.Builder.cai_riu.ActiveSelf);
        Assert.True(battle.Builder.bt_cai_riu.ActiveSelf);
        Assert.Equal(coins, GM_Coin.ins!.return_coin);
        Assert.Single(battle.Builder.buildedHero);
    }

    /// <summary>
    /// The hero is removed after the chop has begun, so the run of 1 s carries the chop past its
    /// end with nobody left to sell. The axe must still be put away.
    /// </summary>
    [Fact]
    public void A_hero_that_dies_during_the_chop_is_not_paid_for()
    {
        var battle = WithHero(out var slot);
        BringOutAxe(battle);
        ReleaseAt(battle, ArmyBattle.SlotTap(1, 4));
        int coins = GM_Coin.ins!.return_coin;

        battle.Builder.heroDead(battle.Builder.buildedHero[slot].hero);
        battle.Host.Run(1f);

        Assert.Equal(coins, GM_Coin.ins!.return_coin);
        Assert.False(battle.Builder.cai_riu.ActiveSelf);
    }

    [Fact]
    public void A_hero_button_puts_the_axe_away_and_build_mode_is_not_restored()
    {
        var battle = WithHero(out var slot);
        var builder = battle.Builder;
        // Placing the hero started button 1's cooldown, about 0.83 s in real frames, and a click
        // before it ends would be refused.
        battle.Host.RunUntil(() => builder.isCoolDownHero[1], 1f);
        battle.Host.Click(builder.bt_hero[1]);
        BringOutAxe(battle);
        Assert.False(builder.isBuildHero);

        battle.Host.Click(builder.bt_hero[0]);

        Assert.False(builder.cai_riu.ActiveSelf);
        Assert.True(builder.bt_cai_riu.ActiveSelf);
        Assert.False(builder.isDigHero);
        Assert.Equal(0, builder.i_hero);
        Assert.True(builder.buildedHero.ContainsKey(slot));
    }

    /// <summary>
    /// In each row the new kind is the saved one plus one. Showing it stores the new number, after
    /// which the same level has nothing more to introduce.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(8, 2, 3)]
    [InlineData(12, 3, 4)]
    [InlineData(20, 4, 5)]
    public void A_won_level_introduces_its_new_kind_and_opens_the_victory_on_a_tap(int level, int saved, int newKind)
    {
        var battle = new ArmyBattle(level, saved);
        var selection = battle.Selection;
        var host = battle.Host;
        host.Step();

        selection.showDemoHero();

        Assert.Equal(newKind, battle.Runtime.Settings.GetInt(SettingsKeys.SaveHero));
        Assert.False(Data.isShowHeroDemo(level, battle.Runtime.Settings));
        Assert.Same(selection.sp_chose_hero[newKind], selection.icon_show_hero.GetComponent<SpriteRenderer>()!.Sprite);
        // The card names the kind and says what it does; how to go on shows once a tap goes on.
        var kind = selection.heroCollection.hero[newKind];
        Assert.True(selection.introCard.ActiveSelf);
        var language = battle.Runtime.Services.Get<Language>();
        Assert.Equal("New hero: " + language.HeroName(kind.hero.id), selection.introTitle.Content);
        Assert.Equal(language.HeroDoes(kind.hero), selection.introDoes.Content);
        Assert.False(selection.introGoOn.ActiveSelf);
        // A tap shortly before 4 s must leave the card open, and one shortly after must close it.
        // The go-on hint appears between the two, once taps count.
        host.Run(3.9f);
        host.Click(Vector2.One);
        Assert.True(selection.icon_show_hero.ActiveSelf);
        Assert.Equal(1f, selection.icon_show_hero.LocalScale.X, 3);
        Assert.False(PopupGame.ins!.popup_victory.ActiveSelf);

        host.Run(0.2f);
        Assert.True(selection.introGoOn.ActiveSelf);
        host.Click(Vector2.One);

        Assert.False(selection.introCard.ActiveSelf);
        Assert.False(selection.icon_show_hero.ActiveSelf);
        Assert.False(selection.eff_show_hero.ActiveSelf);
        Assert.True(selection.bg_popup.ActiveSelf);
        Assert.True(PopupGame.ins!.popup_victory.ActiveSelf);
    }
}
