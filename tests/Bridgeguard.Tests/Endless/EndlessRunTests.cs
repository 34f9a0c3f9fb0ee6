/*
 * Plays the endless bridge through a full BattleHost and checks what a run leaves behind: the best
 * wave, the defeat text, the summary line and a replay that ends alike. AfterLevel10 prepares
 * settings and battle, and a PlayerBot usually plays until the bridge falls. Since the battle
 * saves on a worker, Reopen waits for the writes before reading the file again. Other tests cover
 * mending a wall, the heroes and monsters on offer, and the lock on the home screen.
 */
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Levels;
using Bridgeguard.Tests.Meta;
using Xunit.Abstractions;

namespace Bridgeguard.Tests.Endless;

/// <summary>The endless bridge played through the real battle: how long the regular player lasts, the best wave, the way in.</summary>
public sealed class EndlessRunTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Caps a run in game time, so one that never ends comes back as not lost instead of hanging
    /// the test.
    /// </summary>
    private const float MaxGameSeconds = 3600f;
    private static readonly GameContent Shipped = LevelBotTests.Shipped;
    private readonly string path = Path.Combine(Path.GetTempPath(), $"bridgeguard-endless-{Guid.NewGuid():N}.txt");

    public void Dispose() => File.Delete(path);

    /// <summary>A player who has just won level 10, the first one who may go on the endless bridge.</summary>
    private BattleHost AfterLevel10(int? best = null, Difficulty difficulty = Difficulty.Normal)
    {
        // Calls within one test share this file, so a best saved by an earlier run is still there
        // unless another is passed in.
        var settings = SettingsStore.Open(path, new MemoryLog());
        // 11 is the lowest value that opens the bridge; with 10 the home screen still shows it
        // locked.
        settings.SetInt(SettingsKeys.Lv, 11);
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)difficulty);
        // Fills Normal's key whatever the difficulty, which the Veteran test relies on.
        if (best is { } b) settings.SetInt(SettingsKeys.EndlessBest, b);
        return new BattleHost(0, LevelBotTests.SaveHeroOnReaching(10), settings, LevelBotTests.Shipped, scene: SceneNames.Endless);
    }

    /// <summary>The settings as a fresh start reads them, once the battle's saves handed to a worker are done.</summary>
    private SettingsStore Reopen(BattleHost battle)
    {
        // Waiting has to come first, otherwise the file could be read before the best wave is in
        // it.
        battle.Settings.Writes.Wait();
        return SettingsStore.Open(path, new MemoryLog());
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_regular_player_holds_twenty_waves_then_falls_and_the_run_is_its_best_and_replays_alike()
    {
        var b = AfterLevel10();
        var result = new PlayerBot(b).Play(0, MaxGameSeconds);
        output.WriteLine($"endless after level 10: {result.Outcome} at wave {result.Waves}, {result.HeroesPlaced} heroes, {result.GameSeconds:F0} s");

        // Separates a real defeat from reaching the time cap; the wave checks below only mean
        // something after a defeat.
        Assert.True(result.Lost, $"still standing at wave {result.Waves} after {result.GameSeconds:F0} s");
        Assert.True(result.Waves >= 20, $"fell at wave {result.Waves}");
        // Each boss is announced with the alert a level's final wave has.
        Assert.Equal(result.Waves / Shipped.Endless.bossEvery, b.Played.Count(c => c == "final_wave"));
        Assert.Equal(result.Waves, Reopen(b).GetInt(SettingsKeys.EndlessBest));
        // The popup's text is read only after a further second of game time.
        b.Host.Run(1f);
        Assert.Equal($"Wave {result.Waves}  Normal   New best!", b.Popups.txt_lv_lose.Content);

        var line = Assert.Single(b.Records.Summaries);
        Assert.Contains(" result lost ", line);
        // The recording goes through its text form and back, so writing and parsing are tested as
        // well. The battle is built with level 0, no saved hero and no endless scene named, so the
        // recording has to supply the scene.
        var replayed = new BattleHost(0, saveHero: 0, content: LevelBotTests.Shipped,
            watch: RecordingText.Parse(RecordingText.Write(b.Records.Last!), "endless.replay"));
        Assert.Equal(SceneNames.Endless, replayed.SceneName);
        replayed.Host.RunUntil(() => replayed.Records.Summaries.Count > 0, MaxGameSeconds, "the replay's end");
        // Comparing the whole summary line makes any drift in the replay's result show up.
        Assert.Equal(line, replayed.Records.Summaries[0]);
    }

    [Fact]
    public void A_run_is_named_by_its_wave_in_its_line_and_its_replay_file()
    {
        // The replay folder is created beside the settings file, so this test needs a directory of
        // its own to find exactly one replay in it.
        var folder = Directory.CreateTempSubdirectory("bridgeguard-endless-").FullName;
        try
        {
            var settings = SettingsStore.Open(Path.Combine(folder, "settings.txt"), new MemoryLog());
            settings.SetInt(SettingsKeys.Lv, 11);
            var b = new BattleHost(0, LevelBotTests.SaveHeroOnReaching(10), settings, Shipped, scene: SceneNames.Endless);
            new PlayerBot(b).PlayUntil(0, () => b.Map.CurrentWave >= 2);
            // Read before the scene changes, since leaving is what ends the battle and writes its
            // summary.
            int wave = b.Map.CurrentWave;
            b.Runtime.Scenes.LoadNow(SceneNames.Home);
            settings.Writes.Wait(); // the replay is written on a worker

            // Leaving for Home midway gives the result "left", not "lost", and the line names the
            // wave where a level would be.
            Assert.Matches($"^battle: endless wave {wave} result left stars \\d+ step ", Assert.Single(b.Records.Summaries));
            Assert.EndsWith("-endless.replay", Assert.Single(Directory.GetFiles(Path.Combine(folder, ReplayLibrary.FolderName))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_shorter_run_keeps_the_best_and_the_popup_says_both()
    {
        var b = AfterLevel10(best: 30);
        // Without heroes the bridge falls early, well short of the stored 30.
        var result = new PlayerBot(b, placesHeroes: false).Play(0, MaxGameSeconds);
        Assert.True(result.Lost);
        b.Host.Run(1f);
        Assert.Equal($"Wave {result.Waves}  Normal   Best 30", b.Popups.txt_lv_lose.Content);
        Assert.Equal(30, Reopen(b).GetInt(SettingsKeys.EndlessBest));

        // Replay runs the endless bridge again, not a level.
        b.Popups.btReplay();
        // The button's scene change is looked for only after one more step.
        b.Host.Step();
        Assert.Equal(SceneNames.Endless, b.SceneName);
    }

    [Fact]
    public void A_run_that_only_ties_the_best_is_no_new_best()
    {
        // The bot plays the same way from the same setup, so this first run tells which wave the
        // second will reach. The check on the second run's waves guards that assumption.
        int reached = new PlayerBot(AfterLevel10(), placesHeroes: false).Play(0, MaxGameSeconds).Waves;
        var b = AfterLevel10(best: reached);
        var result = new PlayerBot(b, placesHeroes: false).Play(0, MaxGameSeconds);
        Assert.Equal(reached, result.Waves);
        b.Host.Run(1f);
        Assert.Equal($"Wave {reached}  Normal   Best {reached}", b.Popups.txt_lv_lose.Content);
    }

    [Fact]
    public void Late_coins_raise_a_fallen_wall_so_its_lane_can_fall_once_more()
    {
        var b = AfterLevel10();
        // The button exists from the start and is only switched on when there is a fallen wall and
        // enough money to mend it.
        var mend = b.Runtime.Scenes.Active.Find("Battle canvas")!.Find("Mend wall")!;
        b.Host.Step();
        Assert.False(mend.ActiveSelf);
        b.Map.ThanhSap(2, b.Detector(2), "grunt");
        b.Host.Step();
        int cost = Shipped.Endless.wallMendCost;
        // Tops the wallet up to one coin below the price. With a price of 50 and 20 coins in hand
        // it would add 29, making 49.
        b.Coin.AddCoin(cost - b.Coin.return_coin - 1);
        b.Host.Step();
        Assert.False(mend.ActiveSelf, "not while the wallet falls short");
        b.Coin.AddCoin(1);
        b.Host.Step();
        Assert.True(mend.ActiveSelf);

        b.Host.Click(mend.GetComponent<Button>()!);
        Assert.False(b.Map.IsWallDown(2));
        // The wallet held exactly the price, so mending leaves nothing.
        Assert.Equal(0, b.Coin.return_coin);
        // The same lane is breached again; the mended wall takes the blow and the run goes on.
        b.Map.ThanhSap(2, b.Detector(2), "grunt");
        Assert.False(b.Map.IsDefeat);
        Assert.True(b.Map.IsWallDown(2));
    }

    [Fact]
    public void Another_difficulty_keeps_a_best_of_its_own_and_the_popup_names_it()
    {
        // The 30 belongs to Normal. Veteran has no best yet, so its run is a new best however
        // short it is.
        var b = AfterLevel10(best: 30, Difficulty.Veteran);
        var result = new PlayerBot(b, placesHeroes: false).Play(0, MaxGameSeconds);
        b.Host.Run(1f);
        Assert.Equal($"Wave {result.Waves}  Veteran   New best!", b.Popups.txt_lv_lose.Content);
        var kept = Reopen(b);
        // Both keys are read, to show that the Veteran run filled its own and left Normal's at 30.
        Assert.Equal((30, result.Waves), (kept.GetInt(SettingsKeys.EndlessBest), kept.GetInt(SettingsKeys.EndlessBestOf(Difficulty.Veteran))));
    }

    [Fact]
    public void A_run_offers_the_hero_kinds_unlocked_and_previews_the_kinds_it_draws_on()
    {
        var b = AfterLevel10();
        // A static reference, so it must be read after the battle above has been built.
        var chose = Bridgeguard.Army.ChoseHero.ins!;
        // Index 9 is level 10, the last level this player has won, so the run offers the heroes
        // that level offers.
        Assert.Equal(Data.getTotalHero(9, b.Settings), chose.config_hero);
        Assert.NotNull(b.Map.endless);
        var previews = b.Map.endless!.Level.monster;
        Assert.All(previews, p => Assert.Contains(b.Map.endless.Roster.kinds, k => k.monster == p));
        // The developer's victory key means nothing on the endless bridge: there is no victory to record.
        b.Runtime.Input.PressKey(Key.P);
        b.Host.Run(1f);
        Assert.False(b.Popups.popup_victory.ActiveSelf);
        // A recorded victory would have been stored under level 0, the index the endless battle is
        // started with.
        Assert.False(b.Settings.HasKey(SettingsKeys.LevelStars(0)));
    }

    [Theory]
    [InlineData(10, false), InlineData(11, true)]
    public void The_home_screen_opens_the_endless_bridge_once_level_10_is_won(int lv, bool open)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.Lv, lv);
        settings.SetInt(SettingsKeys.EndlessBest, 7);
        var menus = new MenuHost(settings, content: LevelBotTests.Shipped);
        // A bare object stands for the endless scene, so the test can see the scene change without
        // starting a battle.
        menus.Runtime.Scenes.Register(SceneNames.Endless, runtime => runtime.CreateObject("Endless stand-in"));
        menus.Open(SceneNames.Home);
        var entry = menus.Find<EndlessEntry>("Endless entry");
        Assert.Equal(open ? "Best wave 7" : "Locked", entry.txt_tag.Content);
        // An open bridge does not wear the grey of a shut one.
        Assert.Equal(open ? EndlessEntry.OpenFace : EndlessEntry.ShutFace, menus.Object("Endless").GetComponentInChildren<Image>()!.Color);

        menus.Press("Endless");
        // The scene is checked after a step, so a press that wrongly opened a locked bridge would
        // have had time to show.
        menus.Host.Step();
        Assert.Equal(open ? SceneNames.Endless : SceneNames.Home, menus.SceneName);
        if (!open) Assert.Contains(menus.All<Text>(), t => t.Content == "Unlock level 10");
    }
}
