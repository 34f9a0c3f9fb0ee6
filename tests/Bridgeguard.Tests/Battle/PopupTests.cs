/*
 * Drives a whole battle through its win and pause popups and checks what the player sees, what is
 * saved and which scene follows. The win tests press P, let the popup play, then read the settings
 * or click a button. The pause tests compare the battle before and after a stretch with the clock
 * at zero. Tests that leave the battle also require the clock to run again.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class PopupTests
{
    /// <summary>
    /// Stars are 5 minus the walls lost, but a better stored result stays: two walls lost give 3,
    /// and the stored 4 wins. The level reached rises to level + 2, so 13 gives 15, and never
    /// falls, so 9 stays 9. With is_adventure set, the stored 3 is left alone. Level 14 also sets
    /// the adventure flag, while 13 does not.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int> Progress => new()
    {
        // level, walls lost, stored lv, stored stars, is_adventure -> lv, stars, adventure
        { 2, 0, 4, 0, 0, 4, 5, 0 },
        { 2, 2, 4, 4, 0, 4, 4, 0 },
        { 2, 1, 9, 0, 0, 9, 4, 0 },
        { 13, 0, 0, 0, 0, 15, 5, 0 },
        { 14, 0, 0, 0, 0, 16, 5, 1 },
        { 14, 0, 3, 0, 1, 3, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Victory_key_records_progress_and_flushes(int level, int wallsLost, int storedLv, int storedStars, int adventure,
        int lv, int stars, int adventureUnlocked)
    {
        // A fresh name for each case keeps the rows from reading each other's progress.
        var path = Path.Combine(Path.GetTempPath(), $"bridgeguard-victory-{Guid.NewGuid():N}.txt");
        try
        {
            var b = new BattleHost(level, settings: SettingsStore.Open(path, new MemoryLog()));
            b.Settings.SetInt(SettingsKeys.Lv, storedLv);
            b.Settings.SetInt(SettingsKeys.LevelStars(level), storedStars);
            b.Settings.SetInt(SettingsKeys.IsAdventure, adventure);
            // Each pass uses another lane's detector, so every call costs a different wall.
            for (int k = 0; k < wallsLost; k++) b.Map.ThanhSap(k, b.Detector(k));
            b.Runtime.Input.PressKey(Key.P);
            b.Host.Run(2.5f);
            b.Settings.Writes.Wait(); // the win is saved on a worker

            // Reading through a second store proves that the values reached the disk and not just
            // the memory of the first one.
            var saved = SettingsStore.Open(path, new MemoryLog());
            Assert.Equal(lv, saved.GetInt(SettingsKeys.Lv));
            Assert.Equal(stars, saved.GetInt(SettingsKeys.LevelStars(level)));
            Assert.Equal(adventureUnlocked, saved.GetInt(SettingsKeys.Adventure));
            Assert.Equal("Lv:  " + (level + 1), b.Popups.txt_lv_win.Content);
            // Each standing wall pays 20 here: none lost shows 100, two lost show 60.
            Assert.Equal((5 - wallsLost) * 20 + "", b.Popups.txt_coin_win.Content);
            Assert.Equal(5 - wallsLost, b.Popups.star.Count(s => s.ActiveSelf));
            Assert.Equal(0.8f, b.Popups.bt_Rate!.LocalScale.X, 3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The base is divided before multiplying, so remainders are dropped: 9 gold in 5 shares is 1
    /// per star, and 3 stars pay 3, not the 5 that 3 * 9 / 5 would give.
    /// </summary>
    [Theory]
    [InlineData(0, 0), InlineData(3, 0), InlineData(5, 1), InlineData(9, 1), InlineData(120, 24)]
    public void Reward_shares_the_base_out_in_whole_fifths(int winGold, int perStar) =>
        Assert.Equal(3 * perStar, Bridgeguard.Battle.PopupGame.Reward(3, winGold, shares: 5));

    [Fact]
    public void Pause_freezes_waits_sequences_and_scheduled_calls_until_resume()
    {
        var b = new BattleHost(level: 3);
        b.Map.startDropMonster();
        b.Coin.setCoinByTime();
        b.Host.Run(1f);
        b.Popups.Pause();
        b.Host.Run(0.1f);
        Assert.Equal(0f, b.Runtime.Clock.TimeScale);
        // Taken once the clock has stopped, so any change during the next ten seconds would come
        // from something that ignores the pause.
        int coins = b.Coin.return_coin;
        string label = b.Coin.txt_coin.Content;
        b.Host.Run(10f);
        Assert.Equal(0, b.Map.CurrentWave);
        Assert.Equal(coins, b.Coin.return_coin);
        Assert.Equal(label, b.Coin.txt_coin.Content);

        b.Popups.btResume();
        Assert.Equal(1f, b.Runtime.Clock.TimeScale);
        Assert.False(b.Popups.bg_popup.ActiveSelf); // the battle takes the pointer back at once
        b.UntilWave(1);
        // One second passed before the pause, and the ten paused seconds do not count, so the
        // first wave still arrives at 4 on the battle clock.
        Assert.Equal(4f, b.Now, 1);
    }

    /// <summary>
    /// Levels count from zero. Next after the last one stores a number equal to the level count and
    /// opens the level list, as there is no further battle to load.
    /// </summary>
    public static TheoryData<string, int, string, int> Leaving => new()
    {
        // button, level played -> scene, cur_level
        { "Menu", 4, "Home", 4 },
        { "Replay", 4, "Game", 4 },
        { "Next", 4, "Game", 5 },
        { "Next", BattleHost.Levels - 1, "LevelSelect", BattleHost.Levels },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_buttons_restore_time_show_an_advert_and_load_their_scene(string button, int level, string scene, int curLevel)
    {
        var b = new BattleHost(level);
        b.Runtime.Input.PressKey(Key.P);
        b.Host.Run(2f);
        // Stopping the clock by hand makes the later check for 1 prove that the button restored
        // it.
        b.Runtime.Clock.TimeScale = 0f; // as if paused
        b.Host.Click(b.Popups.popup_victory.Find(button)!.GetComponent<Button>()!);
        b.Host.Step(2);

        Assert.Equal(scene, b.SceneName);
        Assert.Equal(curLevel, b.Settings.GetInt(SettingsKeys.CurLevel));
        Assert.Equal(1f, b.Runtime.Clock.TimeScale);
        Assert.Contains("ShowInterstitialAd", b.Host.Log.Lines);
        if (scene == "LevelSelect")
            Assert.Equal(BattleHost.Levels, b.Runtime.Scenes.Active.Find("Grid")!.Children.Count(c => c.GetComponent<Button>() is not null));
    }

    /// <summary>
    /// Takes the pause popup's own Menu button, without winning first.
    /// </summary>
    [Fact]
    public void Menu_on_the_pause_popup_returns_home_with_time_running()
    {
        var b = new BattleHost(level: 4);
        b.Popups.Pause();
        b.Host.Run(0.3f);
        b.Host.Click(b.Popups.popup_pause.Find("Menu")!.GetComponent<Button>()!);
        b.Host.Step();
        Assert.Equal("Home", b.SceneName);
        Assert.Equal(1f, b.Runtime.Clock.TimeScale);
    }
}
