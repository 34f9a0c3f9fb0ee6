/*
 * Covers buying and placing heroes, the cooldown that follows, and the cues a player gets when a
 * press is refused. Most tests start from a battle with two kinds, click a hero button, tap a slot
 * and then read the coins, buildedHero and the button's state. buildedHero is keyed by slot
 * position, and isCoolDownHero is true when a button is ready, not while it cools. Cooldowns
 * advance in waits of whole frames, so several tests count steps instead of trusting the
 * configured seconds.
 */
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class BuildingTests
{
    /// <summary>Level 2 offers kinds 0 (price 50, cooldown 2 s) and 1 (price 60, cooldown 0.5 s), on buttons 0 and 1.</summary>
    private static ArmyBattle TwoKinds()
    {
        var battle = new ArmyBattle(level: 2);
        battle.Choose(0, 1);
        return battle;
    }

    [Fact]
    public void A_hero_is_paid_for_and_placed_on_the_tapped_slot_in_its_row_order()
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        int before = GM_Coin.ins!.return_coin;
        battle.Host.Click(builder.bt_hero[1]);
        Assert.True(builder.img_select_hero[1].ActiveSelf);

        battle.Host.ClickWorld(ArmyBattle.SlotTap(2, 3));

        var slot = ArmyBattle.SlotAt(2, 3);
        var placed = builder.buildedHero[slot];
        Assert.Equal(slot, placed.hero.Position);
        Assert.Equal(1, placed.i_hero);
        // The character's own order and the sorting order of its child sprite must agree, or the
        // hero would be drawn in the wrong depth for its row.
        Assert.Equal(30, placed.hero.GetComponent<Character>()!.order);
        Assert.Equal(30, placed.hero.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(before - 60, GM_Coin.ins!.return_coin);
        Assert.False(builder.isBuildHero);
        Assert.False(builder.img_select_hero[1].ActiveSelf);
        // i_hero keeps the last choice after placing. Whether a tap builds is told by isBuildHero,
        // so i_hero alone must not be read as an active selection.
        Assert.Equal(1, builder.i_hero);
        Assert.False(builder.isCoolDownHero[1]);
    }

    [Fact]
    public void Taps_on_an_occupied_slot_or_off_every_slot_keep_the_selection()
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        // Uses button 1 to fill the slot because it then cools, leaving button 0 ready for the
        // selection under test.
        battle.Place(1, 0, 0);
        battle.Host.Click(builder.bt_hero[0]);
        int coins = GM_Coin.ins!.return_coin;

        battle.Host.ClickWorld(ArmyBattle.SlotTap(0, 0));
        battle.Host.ClickWorld(new Vector2(3f, 2.5f));

        Assert.Single(builder.buildedHero);
        Assert.Equal(coins, GM_Coin.ins!.return_coin);
        Assert.True(builder.isBuildHero);
        Assert.True(builder.img_select_hero[0].ActiveSelf);
        // No second click on the button: the hero can be placed here only if the selection
        // survived both failed taps.
        battle.Host.ClickWorld(ArmyBattle.SlotTap(0, 1));
        Assert.Equal(0, builder.buildedHero[ArmyBattle.SlotAt(0, 1)].i_hero);
    }

    [Fact]
    public void A_tap_through_a_blocking_widget_places_nothing()
    {
        var battle = TwoKinds();
        battle.Host.Click(battle.Builder.bt_hero[1]);
        // The panel opens after the hero button was clicked, so build mode is already on and the
        // panel is what has to stop the tap.
        battle.Intro.panel_chose_hero.SetActive(true);
        battle.Host.Step();

        battle.Host.ClickWorld(ArmyBattle.SlotTap(2, 3));

        Assert.Empty(battle.Builder.buildedHero);
    }

    /// <summary>
    /// The second number is how many 0.02 s waits the cooldown takes: 0.5 / 0.02 = 25 for kind 1,
    /// and 101 for kind 0, one more than 2 / 0.02.
    /// </summary>
    [Theory]
    [InlineData(0, 101)]
    [InlineData(1, 25)]
    public void A_button_cools_down_a_fixed_step_per_wait_while_its_overlay_empties(int button, int waits)
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        battle.Host.Click(builder.bt_hero[button]);
        // The press is made by hand, not with ClickWorld, so that the step in which the cooldown
        // starts is known and the frames after it can be counted exactly.
        battle.Host.PointAt(battle.Runtime.Camera!.WorldToScreen(ArmyBattle.SlotTap(1, 2), battle.Runtime.ScreenSize));
        battle.Runtime.Input.PressPrimary();
        battle.Host.Step();
        battle.Runtime.Input.ReleasePrimary();
        // The placing comes with the battle's actions of the next step.
        battle.Host.Step();
        var overlay = builder.img_cooldown_hero[button];
        Assert.False(builder.isCoolDownHero[button]);

        // A wait of 0.02 s lasts two frames of 1/60 s.
        battle.Host.Step(waits);
        // With two frames to a wait, as many steps as there are waits is half the cooldown, hence
        // a half-full overlay. Another waits - 1 steps must leave the button blocked and the very
        // next one frees it: 50 steps in total for button 1, 202 for button 0.
        Assert.InRange(overlay.FillAmount, 0.45f, 0.55f);
        battle.Host.Step(waits - 1);
        Assert.False(builder.isCoolDownHero[button]);
        battle.Host.Step();
        Assert.True(builder.isCoolDownHero[button]);
        Assert.Equal(0f, overlay.FillAmount);
    }

    // The count's waits last two steps each: the time a button is really blocked, which the card must give.
    [Theory]
    [InlineData(0, "cooldown 3.4 s")]
    [InlineData(1, "cooldown 0.8 s")]
    public void A_cooling_button_counts_down_the_time_it_is_really_blocked_and_the_card_says_the_same(int button, string card)
    {
        // The card gives real time, not the configured cooldown: 101 waits of two frames at 1/60 s
        // make 3.37 s, shown as 3.4, and 25 waits make 0.83 s, shown as 0.8.
        var battle = TwoKinds();
        var builder = battle.Builder;
        // The selection card and the gallery's cards both show the kind's statistics.
        Assert.EndsWith("\n" + card, HeroFacts.Stats(battle.Runtime.Services.Get<Language>(), builder.heroCollection.hero[builder.chose_hero[button]]));
        battle.Place(button, 1, 2);
        var countdown = builder.cues!.countdowns[button];
        battle.Host.Step();
        float left = builder.CooldownLeft(button);
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.Equal(HeroButtonCues.WholeSeconds(left).ToString(System.Globalization.CultureInfo.InvariantCulture), countdown.Content);

        int frames = 0;
        for (; !builder.isCoolDownHero[button]; frames++) battle.Host.Step();
        // Compares the counted frames with what CooldownLeft promised. The tolerance of 0.04 s is
        // a little over two frames, about one wait.
        Assert.InRange(frames * Hosting.HeadlessHost.FrameTime, left - 0.04f, left + 0.04f);
        // The countdown is checked one step after the button becomes ready, which gives the cues a
        // frame to take it down.
        battle.Host.Step();
        Assert.False(countdown.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_bridge_while_the_placed_kind_cools_says_when_it_is_ready_where_it_was_pressed()
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        battle.Place(0, 1, 2);
        var notice = builder.cues!.readyNotice;
        Assert.False(notice.GameObject.ActiveSelf);

        var pressed = battle.Runtime.Camera!.WorldToScreen(ArmyBattle.SlotTap(3, 4), battle.Runtime.ScreenSize);
        battle.Host.Click(pressed);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal($"Ready in {HeroButtonCues.WholeSeconds(builder.CooldownLeft(0))} s", notice.Content);
        battle.Host.Step();
        // The press is a screen point but the notice's rectangle is in canvas units, so the point
        // is converted first. Y grows downwards, so the last check puts the notice's bottom edge
        // at most 40 units above the press.
        var at = UiSystem.ScreenToCanvas(pressed, battle.Runtime.ScreenSize);
        Assert.InRange(notice.ScreenRect.Center.X, at.X - 1f, at.X + 1f);
        Assert.InRange(at.Y - notice.ScreenRect.Bottom, 0f, 40f);
    }

    [Fact]
    public void Paused_time_holds_the_cooldown()
    {
        var battle = TwoKinds();
        battle.Place(1, 1, 1);
        // Running 2 s is well past kind 1's real 0.83 s, so the button can still be blocked only
        // because the clock stands still.
        battle.Runtime.Clock.TimeScale = 0f;
        battle.Host.Run(2f);
        Assert.False(battle.Builder.isCoolDownHero[1]);
        battle.Runtime.Clock.TimeScale = 1f;
        battle.Host.Run(1f);
        Assert.True(battle.Builder.isCoolDownHero[1]);
    }

    /// <summary>
    /// The rows sit on the price limits: 49 is too little for either kind, exactly 50 buys kind 0,
    /// and exactly 60 buys both. An active marker means too few coins.
    /// </summary>
    [Theory]
    [InlineData(49, true, true)]
    [InlineData(50, false, true)]
    [InlineData(60, false, false)]
    public void Money_markers_and_selection_follow_the_balance(int balance, bool marker0, bool marker1)
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        GM_Coin.ins!.setStartCoin(balance);
        builder.checkMoneyBuyHero();

        Assert.Equal(marker0, builder.img_enought_money[0].ActiveSelf);
        Assert.Equal(marker1, builder.img_enought_money[1].ActiveSelf);
        // However short of coins, a button still shows its price: the marker stops above the tag.
        battle.Host.Step();
        var price = builder.txt_coin_buy_hero[0].GetComponent<Widget>()!.ScreenRect;
        var veil = builder.img_enought_money[0].GetComponent<Widget>()!.ScreenRect;
        Assert.True(veil.Bottom <= price.Y, $"the marker {veil} covers the price {price}");
        builder.SelectHero(0);
        Assert.Equal(!marker0, builder.isBuildHero);
        // With 49 coins the choice is refused and i_hero stays at -1, meaning that no button has
        // been chosen yet.
        Assert.Equal(marker0 ? -1 : 0, builder.i_hero);
    }

    [Fact]
    public void A_refused_press_keeps_the_selection_shakes_its_button_and_says_why_and_a_ready_button_pulses_once()
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        var cues = builder.cues!;
        battle.Place(0, 3, 3);
        battle.Host.ClickWorld(ArmyBattle.SlotTap(3, 4));
        Assert.Single(builder.buildedHero);

        // Button 1 is selected first so that the refused press on the cooling button 0 has a
        // selection it could wrongly replace.
        battle.Host.Click(builder.bt_hero[1]);
        battle.Host.Click(builder.bt_hero[0]);
        Assert.Equal((1, true), (builder.i_hero, builder.isBuildHero));
        Assert.True(builder.img_select_hero[1].ActiveSelf);
        Assert.True(cues.IsShaking(0));
        Assert.Equal("Cooling down", cues.reasons[0].Content);
        Assert.True(cues.reasons[0].GameObject.ActiveSelf);
        Assert.Contains("refused", battle.Played);

        battle.Host.RunUntil(() => builder.isCoolDownHero[0], 5f, "cooled");
        battle.Host.Step();
        Assert.True(cues.IsPulsing(0));
        // The pulse and its sound belong to the moment of becoming ready, so the clip must not
        // start again in later frames.
        Assert.Equal(1, battle.Played.Count(n => n == "ready"));
        battle.Host.Run(HeroButtonCues.ReasonSeconds);
        Assert.False(cues.reasons[0].GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, builder.bt_hero[0].GameObject.LocalScale);
    }

    /// <summary>
    /// The first row is both cooling and short of coins, and the cooldown wins. The Russian rows
    /// cover the three plural forms: 21 takes the singular, 3 the form for few, and 12 the form for
    /// many although it ends in 2.
    /// </summary>
    [Theory]
    [InlineData("en", true, 5, "Cooling down")]
    [InlineData("en", false, 1, "Need 1 more coin")]
    [InlineData("en", false, 23, "Need 23 more coins")]
    [InlineData("ru", false, 21, "Нужна ещё 21 монета")]
    [InlineData("ru", false, 3, "Нужно ещё 3 монеты")]
    [InlineData("ru", false, 12, "Нужно ещё 12 монет")]
    public void A_refusal_names_the_cooldown_first_then_the_missing_coins(string language, bool cooling, int missing, string reason)
    {
        var words = new Language(LanguageSet.Shipped, new MemoryLog());
        words.Use(language);
        Assert.Equal(reason, HeroButtonCues.Reason(words, cooling, missing));
    }

    [Fact]
    public void A_dead_hero_frees_its_slot_without_a_refund()
    {
        var battle = TwoKinds();
        var builder = battle.Builder;
        battle.Place(1, 4, 2);
        var slot = ArmyBattle.SlotAt(4, 2);
        int coins = GM_Coin.ins!.return_coin;

        builder.buildedHero[slot].hero.GetComponent<Hero>()!.TakeDamage(1000);
        // The slot is not expected to be free at once after the fatal damage, so the test waits up
        // to 3 s for the entry to go.
        battle.Host.RunUntil(() => !builder.buildedHero.ContainsKey(slot), 3f, "slot freed");
        Assert.Equal(coins, GM_Coin.ins!.return_coin);

        battle.Host.RunUntil(() => builder.isCoolDownHero[1], 1f);
        battle.Place(1, 4, 2);
        Assert.True(builder.buildedHero.ContainsKey(slot));
    }
}
