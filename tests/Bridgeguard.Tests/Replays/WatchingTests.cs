/*
 * Plays battles from a recording rather than by hand and checks what the watcher sees. Watch
 * builds the host around a recording that Empty makes without actions, skips the intro and steps
 * one frame. Each test then drives the battle itself, by click, key, NextWave or Defeat, and reads
 * the scene, log or popups. Static instances such as StartGame.ins are shared, and xunit runs the
 * tests of one collection in turn.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Replays;

/// <summary>Watching a replay: a way out at any time, none of the battle's own controls, and nothing that is the player's own.</summary>
[Collection("Battle")]
public sealed class WatchingTests
{
    /// <summary>A recording with no actions: the test moves the battle on itself.</summary>
    private static Recording Empty(string scene, int level, int saveHero) => new()
    {
        GameVersion = GameVersion.Text,
        ContentHash = BattleHost.Content.Hash,
        Scene = scene,
        Level = level + 1,
        Seed = 3,
        Settings = [new(SettingsKeys.CurLevel, level), new(SettingsKeys.SaveHero, saveHero)],
    };

    /// <summary>Straight into the battle, its interface shown, as Done would.</summary>
    private static BattleHost Watch(string scene = SceneNames.Game, int level = 2, int saveHero = 1)
    {
        // Host and recording get the same level and hero. The level counts from 0 here but is
        // stored one higher in the recording: level 2 becomes Level 3, while the CurLevel setting
        // stays 2.
        var b = new BattleHost(level, saveHero, watch: Empty(scene, level, saveHero));
        StartGame.ins!.SkipIntro();
        b.Host.Step();
        return b;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void A_replay_is_left_for_home_by_its_bar_or_escape_without_a_word_of_difference(string how)
    {
        var b = Watch();
        b.Host.Run(1f);
        if (how == "button") b.Host.Click(b.Runtime.Scenes.Active.Find("Leave")!.GetComponent<Button>()!);
        else b.Host.PressKey(Key.Escape);
        b.Host.Step();
        Assert.Equal(SceneNames.Home, b.SceneName);
        Assert.DoesNotContain(b.Host.Log.Lines, l => l.StartsWith("replay: the battle ended", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watched_win_shows_no_pause_or_speed_button_no_new_kind_and_no_gap_where_next_was()
    {
        var b = Watch();
        var scene = b.Runtime.Scenes.Active;
        // The visible wave count shows that the interface is up, so the two buttons below are not
        // hidden merely along with everything else.
        Assert.True(scene.Find("Wave count")!.ActiveSelf);
        Assert.False(scene.Find("Speed")!.ActiveSelf);
        Assert.False(scene.Find("Pause")!.ActiveSelf);

        b.Map.NextWave();
        // The condition also acts: each check calls KillAll before it looks for the victory popup.
        b.Host.RunUntil(() =>
        {
            b.KillAll();
            return b.Popups.popup_victory.ActiveSelf;
        }, 10f, "the victory");
        b.Host.Run(1f);
        Assert.False(ChoseHero.ins!.isTapScreen);
        var card = b.Popups.popup_victory.GetComponent<Widget>()!.ScreenRect;
        var menu = b.Popups.popup_victory.Find("Menu")!.GetComponent<Widget>()!.ScreenRect;
        var again = b.Popups.popup_victory.Find("Replay")!.GetComponent<Widget>()!.ScreenRect;
        // The midpoint of the two buttons must match the card's centre to one decimal; a slot kept
        // free beside them would shift it.
        Assert.Equal(card.Center.X, (menu.Center.X + again.Center.X) / 2f, 1);
    }

    [Fact]
    public void A_watched_endless_run_never_says_new_best()
    {
        var b = Watch(SceneNames.Endless, level: 0, saveHero: 5);
        b.Map.NextWave();
        b.Host.Step();
        b.Map.Defeat();
        b.Host.Run(0.5f);
        // Proves the defeat text was filled in, so the next check does not pass on an empty label.
        Assert.StartsWith("Wave ", b.Popups.txt_lv_lose.Content);
        Assert.DoesNotContain("New best!", b.Popups.txt_lv_lose.Content);
    }
}
