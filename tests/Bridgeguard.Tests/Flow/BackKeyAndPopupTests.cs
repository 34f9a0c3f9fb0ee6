/*
 * Drives the menus and the battle with key presses and clicks, then reads which popups are open,
 * which scene is active and whether the clock is stopped. Menu tests open scenes through MenuHost,
 * battle tests start from ArmyBattle or BattleHost, and one test uses the popup stack on a bare
 * host. Timing matters throughout: some presses wait for a popup to finish growing or shrinking,
 * others are sent on purpose while it still moves.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;
using Bridgeguard.Tests.Army;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Flow;

/// <summary>Escape on every screen, topmost popup first, and popups that own the pointer and the keys while open.</summary>
public sealed class BackKeyAndPopupTests
{
    /// <summary>
    /// One frame for the key and 30 more for popups to finish moving. The host counts real frames,
    /// so this works while the battle is paused too.
    /// </summary>
    private static void Escape(HeadlessHost host)
    {
        host.PressKey(Key.Escape);
        host.Run(0.5f);
    }

    [Theory]
    [InlineData("LevelSelect")]
    [InlineData("Shop")]
    public void Escape_on_a_menu_screen_goes_back_home(string scene)
    {
        var menus = new MenuHost().Open("Home").Open(scene);
        Escape(menus.Host);
        Assert.Equal("Home", menus.SceneName);
    }

    [Theory]
    [InlineData("Options")]
    [InlineData("Quit")]
    [InlineData("More games")]
    [InlineData("Advert")]
    public void Escape_on_home_closes_the_open_popup_and_nothing_else(string opened)
    {
        var menus = new MenuHost().Open("Home");
        var home = menus.Find<GM_Home>("Home");
        GameObject popup;
        // The advert has no button on home: it must first load, so the test waits just past the
        // load delay and then asks for it directly.
        if (opened == "Advert")
        {
            var network = menus.Runtime.Services.Get<AdNetwork>();
            menus.Host.Run(network.LoadDelay + 0.1f);
            AdsManager.adcontrol!.ShowInterstitialAd();
            popup = network.ShownCard!;
        }
        else
        {
            menus.Press(opened);
            popup = opened switch { "Options" => home.popup_option, "Quit" => home.popup_quit, _ => menus.Object("Cross-promotion popup") };
        }
        menus.Host.Run(0.5f);
        Assert.True(menus.Runtime.Popups.IsOpen(popup));

        Escape(menus.Host);
        // A popup counts as gone when it is inactive or shrunk to nothing; either will do.
        Assert.False(popup.ActiveInHierarchy && popup.LocalScale.X > 0f, $"{opened} still shown");
        Assert.Equal(0, menus.Runtime.Popups.Count);
        // Home answers Escape by opening its quit popup, so finding that open shows the key went
        // through. When the quit popup is itself under test, this check is skipped.
        Assert.False(home.popup_quit.ActiveSelf && opened != "Quit", "Escape reached the home screen under the popup");
        Assert.False(home.bg_popup.ActiveSelf);

        Escape(menus.Host); // with nothing open, home asks to quit
        Assert.True(menus.Runtime.Popups.IsOpen(home.popup_quit));
    }

    [Fact]
    public void Escape_closes_the_top_of_two_popups_first()
    {
        var host = new HeadlessHost();
        var popups = host.Runtime.Popups;
        var closed = new List<string>();
        foreach (var name in new[] { "bottom", "top" })
        {
            var popup = host.Runtime.CreateObject(name);
            // The callback is what Escape runs for the popup on top. It closes its own popup, so
            // that the second Escape finds "bottom" on top.
            popups.Open(popup, () =>
            {
                closed.Add(name);
                popups.Close(popup);
            });
        }

        host.PressKey(Key.Escape);
        Assert.Equal(["top"], closed);
        host.PressKey(Key.Escape);
        Assert.Equal(["top", "bottom"], closed);
    }

    [Fact]
    public void Escape_pauses_the_battle_from_the_intro_and_the_selection_and_again_resumes_it()
    {
        var battle = new ArmyBattle();
        // Read after the battle is built, because it is a static reference to the current battle's
        // popups.
        var popups = PopupGame.ins!;
        Escape(battle.Host); // during the intro's pan
        Assert.Equal(0f, battle.Runtime.Clock.TimeScale);
        Assert.True(popups.popup_pause.ActiveSelf);
        Escape(battle.Host);
        Assert.Equal(1f, battle.Runtime.Clock.TimeScale);

        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        Escape(battle.Host);
        Assert.Equal(0f, battle.Runtime.Clock.TimeScale);
        Assert.True(battle.Runtime.Popups.IsOpen(popups.popup_pause));
        Escape(battle.Host);
        Assert.Equal(1f, battle.Runtime.Clock.TimeScale);
        Assert.False(popups.bg_popup.ActiveSelf);
    }

    [Fact]
    public void Escape_twice_in_the_pause_popups_growth_leaves_the_battle_running()
    {
        var battle = new ArmyBattle();
        // Each press takes a single frame, so the second Escape arrives while the pause popup has
        // barely begun to grow. The half second afterwards would show a pause that took hold late.
        battle.Host.PressKey(Key.Escape);
        battle.Host.PressKey(Key.Escape);
        battle.Host.Run(0.5f);
        Assert.Equal(1f, battle.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Keys_never_reach_a_screen_under_a_popup()
    {
        var b = new BattleHost(level: 3);
        b.Popups.Pause();
        b.Host.Run(0.2f);
        b.Host.PressKey(Key.P); // the victory key
        b.Host.PressKey(Key.C); // +10 coins
        b.Host.Run(0.5f);
        Assert.False(b.Popups.popup_victory.ActiveSelf);

        var menus = new MenuHost().Open("Home");
        menus.Press("Options");
        menus.Host.PressKey(Key.B); // the "coming soon" notice
        // The notice's text may exist while hidden, so only an active one counts as a failure.
        Assert.DoesNotContain(menus.All<Text>(), t => t.Content == "coming soon" && t.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("victory", "click")]
    [InlineData("victory", "escape")]
    [InlineData("defeat", "click")]
    [InlineData("defeat", "escape")]
    public void A_result_popup_ignores_presses_and_keys_for_half_a_second_after_it_opens(string result, string how)
    {
        var b = new BattleHost(level: 3);
        if (result == "victory") b.Popups.Victory();
        else b.Popups.Defeat();
        var card = result == "victory" ? b.Popups.popup_victory : b.Popups.popup_defeat;
        var menu = card.Find("Menu")!.GetComponent<Button>()!;
        // Tries to leave by the chosen means, then steps one more frame so that a scene change it
        // asked for takes place before the name is read.
        void Leave()
        {
            if (how == "click") b.Host.Click(menu);
            else b.Host.PressKey(Key.Escape);
            b.Host.Step();
        }

        // 0.35 s is 21 frames, so the first try falls at about 0.37 s, inside the half second.
        // That try takes two or three frames and the next wait 12, which puts the second try at
        // about 0.6 s, when the popup must answer.
        b.Host.Run(0.35f);
        Leave(); // meant for the battle: to tap a slot, or to pause it
        Assert.Equal("Game", b.SceneName);
        b.Host.Run(0.2f);
        Leave();
        Assert.Equal("Home", b.SceneName);
    }

    [Fact]
    public void A_popup_takes_the_pointer_from_the_moment_it_opens_and_gives_it_back_when_it_closes()
    {
        var menus = new MenuHost().Open("Home");
        var home = menus.Find<GM_Home>("Home");
        menus.Press("Options");
        Assert.True(home.bg_popup.ActiveSelf);
        // The click lands where the Quit button is, but the options popup owns the pointer
        // although it has not reached full size.
        menus.Press("Quit"); // while the options are still growing
        menus.Host.Run(0.5f);
        Assert.False(home.popup_quit.ActiveSelf);

        menus.Press("OK");
        menus.Host.Run(0.3f);
        Assert.False(home.bg_popup.ActiveSelf);
        // The same press works once the options are closed, which shows that the popup, and not
        // the button, stopped the earlier one.
        menus.Press("Quit");
        Assert.True(home.popup_quit.ActiveSelf);
    }
}
