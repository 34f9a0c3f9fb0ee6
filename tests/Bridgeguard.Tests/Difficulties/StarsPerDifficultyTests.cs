/*
 * Checks that level stars are stored and shown per difficulty, while the next level opens for all
 * of them, and that a battle uses the numbers of the chosen difficulty. Each test instance starts
 * from a small settings file written by the constructor, using the keys without a difficulty name.
 * Saved reopens that file, so what is read through it comes from disk and not from the memory of
 * the screen or battle under test.
 */
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Difficulties;

/// <summary>Stars are kept per difficulty; a save from before the choice existed reads as Normal.</summary>
public sealed class StarsPerDifficultyTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"bridgeguard-difficulty-{Guid.NewGuid():N}.txt");

    /// <summary>
    /// Four levels are open (lv 4) and the first three have 3, 2 and 5 stars; the fourth has no
    /// record.
    /// </summary>
    public StarsPerDifficultyTests() =>
        File.WriteAllText(path, "int lv 4\nint lv_0 3\nint lv_1 2\nint lv_2 5\n");

    public void Dispose() => File.Delete(path);

    private SettingsStore Saved() => SettingsStore.Open(path, new MemoryLog());

    /// <summary>
    /// Counts the filled star sprites in each open level's row. Rows past cur_level are left out,
    /// so the saved file gives four numbers: 3, 2, 5, 0.
    /// </summary>
    private static int[] StarsShown(SelectLevel select) =>
        select.star_level.Take(select.cur_level).Select(row => row.Children.Count(s => s.GetComponent<Image>()!.Sprite == select.sp_star)).ToArray();

    [Fact]
    public void The_level_select_shows_an_old_save_as_Normal_and_each_choice_its_own_records()
    {
        var menus = new MenuHost(Saved(), content: ContentFixture.WithLevels(36)).Open("LevelSelect");
        var select = menus.Find<SelectLevel>("Level select");
        Assert.Equal(Difficulty.Normal, select.difficulty);
        Assert.Equal([3, 2, 5, 0], StarsShown(select));

        // Written before the button is pressed, so the redraw caused by the press has to pick it
        // up. The other rows drop to 0 because Normal's stars are not borrowed.
        menus.Settings.SetInt(SettingsKeys.LevelStars(0, Difficulty.Veteran), 4);
        menus.Press("Veteran");
        Assert.Equal([4, 0, 0, 0], StarsShown(select));
        Assert.Equal(SelectLevel.ChosenFace, select.bt_difficulty[2].GameObject.GetChild(0).GetComponent<Image>()!.Color);
        Assert.Equal(SelectLevel.OtherFace, select.bt_difficulty[1].GameObject.GetChild(0).GetComponent<Image>()!.Color);

        // The choice is kept, and comes back on the next visit.
        Assert.Equal((int)Difficulty.Veteran, Saved().GetInt(SettingsKeys.ChosenDifficulty));
        // Opening the screen again without pressing anything shows that the stored choice alone
        // selects the records.
        menus.Open("LevelSelect");
        Assert.Equal([4, 0, 0, 0], StarsShown(menus.Find<SelectLevel>("Level select")));
    }

    /// <summary>
    /// Normal keeps the plain key, which is why a save without difficulty names reads as Normal.
    /// </summary>
    public static TheoryData<Difficulty, string> Keys => new()
    {
        { Difficulty.Normal, "lv_3" },
        { Difficulty.Casual, "lv_casual_3" },
        { Difficulty.Veteran, "lv_veteran_3" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_win_records_its_stars_for_its_difficulty_alone_and_opens_the_next_level_on_any(Difficulty difficulty, string key)
    {
        var settings = Saved();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)difficulty);
        // Level indexes start at 0, so 3 is the fourth level, the last one open in the saved file.
        var b = new BattleHost(3, settings: settings);
        // One wall is brought down before the victory key is pressed, so the win earns 4 stars
        // instead of 5.
        b.Map.ThanhSap(0, b.Detector(0));
        b.Runtime.Input.PressKey(Key.P);
        b.Host.Run(2.5f);
        b.Settings.Writes.Wait(); // the win is saved on a worker

        var saved = Saved();
        Assert.Equal(key, SettingsKeys.LevelStars(3, difficulty));
        Assert.Equal(4, saved.GetInt(key));
        // The open-level count goes from 4 to 5 on any difficulty; only the stars are kept apart.
        Assert.Equal(5, saved.GetInt(SettingsKeys.Lv));
        foreach (var other in Enum.GetValues<Difficulty>().Where(d => d != difficulty))
            Assert.False(saved.HasKey(SettingsKeys.LevelStars(3, other)), $"{other} has a record of a {difficulty} win");
        // The first level's record must survive a win on another level.
        Assert.Equal(3, saved.GetInt(SettingsKeys.LevelStars(0)));
    }

    [Fact]
    public void A_battle_on_another_difficulty_plays_that_difficultys_numbers()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)Difficulty.Casual);
        var b = new BattleHost(4, settings: settings);
        var rule = BattleHost.Content.Difficulties[Difficulty.Casual].At(4);
        Assert.Equal(rule.StartCoins(BattleHost.StartGold), b.Coin.return_coin);
        // A higher income factor shortens the wait: a factor of 2 would halve the seconds per
        // coin.
        Assert.Equal(BattleHost.Content.Economy.coinByTimeSeconds / rule.coinIncome, b.Coin.economy.coinByTimeSeconds);

        b.Map.startDropMonster();
        b.Host.RunUntil(() => b.Monsters().Count > 0, 10f, "the first monster");
        var kid = BattleHost.Content.Monsters["kid"];
        var spawned = b.Monsters()[0];
        Assert.Equal(rule.Apply(kid).stats.maxHealth, spawned.currentHealth);
        Assert.Equal(kid.movementSpeed * rule.monsterSpeed, spawned.movementSpeed);
        // The line shows the level counted from 1, so index 4 reads as 5.
        Assert.Equal("Lv:  5  Casual", LevelLineOnDefeat(b));
    }

    private static string LevelLineOnDefeat(BattleHost b)
    {
        b.Map.Defeat();
        b.Host.Run(0.5f);
        return b.Popups.txt_lv_lose.Content;
    }

    [Theory]
    [InlineData(-1), InlineData(3), InlineData(99)]
    public void A_stored_choice_that_names_no_difficulty_reads_as_Normal(int stored)
    {
        // The cases lie below the first difficulty, just past the last and far beyond it.
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, stored);
        Assert.Equal(Difficulty.Normal, SettingsKeys.Chosen(settings));
    }
}
