/*
 * Checks the level screen: which levels are open, their stars, the pages, the winding path of
 * tiles and the start of a battle. The Open helpers write progress into an in-memory store before
 * the scene opens, since the screen reads it while being built. Levels count from zero in the code
 * and the store but from one on the buttons, while the saved Lv is a count of open levels. Pages
 * hold twelve tiles, and the first page shown is that of the newest open level.
 */
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Levels;
using Bridgeguard.Tests.Content;

namespace Bridgeguard.Tests.Meta;

public sealed class LevelSelectTests
{
    private const int ShippedLevels = 36;

    private static (MenuHost Menus, SelectLevel Select) Open(int? lv, params (int Level, int Stars)[] records) => Open(ShippedLevels, lv, records);

    /// <summary>
    /// A null lv leaves the key unset, as on a fresh install, which differs from a saved 0 that
    /// opens no level. The records pair a zero-based level with its stars.
    /// </summary>
    private static (MenuHost Menus, SelectLevel Select) Open(int levels, int? lv, params (int Level, int Stars)[] records)
    {
        var settings = SettingsStore.InMemory();
        if (lv is { } unlocked) settings.SetInt(SettingsKeys.Lv, unlocked);
        foreach (var (level, stars) in records) settings.SetInt(SettingsKeys.LevelStars(level), stars);
        var menus = new MenuHost(settings, content: ContentFixture.WithLevels(levels)).Open("LevelSelect");
        return (menus, menus.Find<SelectLevel>("Level select"));
    }

    /// <summary>Marks drawn as earned; the others show as empty outlines.</summary>
    private static int StarsShown(SelectLevel select, int level)
    {
        int shown = 0;
        // The row must be visible, so this helper suits unlocked levels only; on a locked one it
        // may fail here before counting.
        Assert.True(select.star_level[level].ActiveSelf);
        foreach (var star in select.star_level[level].Children)
        {
            Assert.True(star.ActiveSelf);
            // Every mark stays active whether earned or not, so the count goes by sprite and not
            // by visibility.
            shown += star.GetComponent<Image>()!.Sprite == select.sp_star ? 1 : 0;
        }
        return shown;
    }

    /// <summary>
    /// Each row gives the saved Lv, the levels expected open and the stars of the first levels. A
    /// saved 40 is capped at the 36 that exist, and 0 opens none.
    /// </summary>
    public static TheoryData<int, int, int[]> Progress => new()
    {
        { 5, 5, [3, 0, 0, 0, 0] }, // a level never won shows no earned star (its saved record stays as it is)
        { 40, 36, [3] },
        { 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void UnlockedButtonsShowTheirNumberAndBestStars(int lv, int unlocked, int[] stars)
    {
        // Only the first level has a record, with three stars, so the other open levels must show
        // zero.
        var (_, select) = Open(lv, (0, 3));

        Assert.Equal(36, select.bt_level.Length);
        for (int i = 0; i < 36; i++)
        {
            bool open = i < unlocked;
            Assert.Equal(open, select.bt_level[i].Interactable);
            Assert.Equal(open, select.txt_level[i].GameObject.ActiveSelf);
            // The tile's first child is its background, which has one sprite for open levels and
            // another for locked ones.
            Assert.Equal(open, select.bt_level[i].GameObject.GetChild(0).GetComponent<Image>()!.Sprite == select.sp_bg_unblock);
            if (open) Assert.Equal((i + 1).ToString(), select.txt_level[i].Content);
            // Stars are compared only as far as the row lists them; for a saved 40 that is just
            // the first level.
            if (i < stars.Length) Assert.Equal(stars[i], StarsShown(select, i));
        }
    }

    [Theory]
    [InlineData(1, "..*..")]
    [InlineData(2, ".**..")]
    [InlineData(3, ".***.")]
    [InlineData(4, "****.")]
    [InlineData(5, "*****")]
    public void Earned_stars_fill_the_row_from_the_middle_outward(int stars, string row)
    {
        var (_, select) = Open(1, (0, stars));
        // The row is read from left to right as text. Two stars give .**.., so the middle mark is
        // filled first, then the one to its left, then the one to its right.
        var marks = select.star_level[0].Children.Select(m => m.GetComponent<Image>()!.Sprite == select.sp_star ? '*' : '.');
        Assert.Equal(row, string.Concat(marks));
    }

    [Fact]
    public void A_page_of_tiles_winds_along_two_lines_with_dots_between_them_and_stays_clear_of_the_arrows()
    {
        var (menus, select) = Open(12);
        menus.Host.Step();
        // Twelve tiles make two lines of six: indices 0 to 5 above and 6 to 11 below.
        var centres = select.bt_level[..12].Select(b => b.ScreenRect.Center).ToArray();
        // Left to right along the upper line, then back right to left along the lower.
        for (int k = 1; k < 6; k++) Assert.True(centres[k].X > centres[k - 1].X, $"level {k + 1} is not right of level {k}");
        for (int k = 7; k < 12; k++) Assert.True(centres[k].X < centres[k - 1].X, $"level {k + 1} is not left of level {k}");
        // The path turns straight down here: the seventh tile sits under the sixth, so neither
        // loop compares this pair.
        Assert.Equal(centres[5].X, centres[6].X, 0.01f);
        Assert.All(centres[6..], c => Assert.True(c.Y > centres[0].Y + 150f, $"{c} is not on the lower line"));
        var pages = menus.Find<LevelPages>("Canvas");
        // The previous arrow, hidden on the first page, mirrors the next one.
        float right = pages.next.ScreenRect.X, left = UiSystem.ReferenceWidth - right;
        Assert.All(select.bt_level[..12], b => Assert.True(b.ScreenRect.X >= left && b.ScreenRect.X + b.ScreenRect.Width <= right, $"{b.GameObject.Name} at {b.ScreenRect}"));
        var dots = menus.Runtime.Scenes.Active.Find("Path")!.Children;
        // Twelve tiles have eleven gaps with three dots each, which makes 33. Inactive dots are
        // left out of the count.
        Assert.Equal(33, dots.Count(d => d.ActiveSelf));
    }

    [Fact]
    public void LevelsAModAddsOpenAsTheyAreWonAndStayOnTheScreen()
    {
        // The saved 50 exceeds the 45 levels, so all of them open. The newest has index 44, and 44
        // / 12 gives page 3, which holds only levels 37 to 45.
        var (menus, select) = Open(ShippedLevels + 9, 50);

        Assert.Equal(ShippedLevels + 9, select.bt_level.Length);
        Assert.All(select.bt_level, b => Assert.True(b.Interactable));
        // The newest open level's page is a part page of its own.
        var pages = menus.Find<LevelPages>("Canvas");
        Assert.Equal((3, "Levels 37-45"), (pages.Page, pages.pageLabel.Content));
        Assert.True(select.bt_level[^1].GameObject.ActiveSelf);
        menus.Host.Step();
        var last = select.bt_level[^1].GameObject.GetComponent<Widget>()!.ScreenRect;
        Assert.True(last.Y + last.Height <= UiSystem.ReferenceHeight, $"the last button ends at {last.Y + last.Height}");
        // Nine tiles, and dots only between them.
        Assert.Equal(8 * 3, menus.Runtime.Scenes.Active.Find("Path")!.Children.Count(d => d.ActiveSelf));
    }

    [Fact]
    public void AFreshInstallShowsLevelOneOpenWithEmptyStarOutlines()
    {
        var (menus, select) = Open(null);
        // With no saved Lv the screen takes 1, which opens the first level alone.
        Assert.Equal(1, select.cur_level);
        Assert.Equal([true, false], [select.bt_level[0].Interactable, select.bt_level[1].Interactable]);
        Assert.Equal(0, StarsShown(select, 0));
        Assert.False(menus.Settings.HasKey(SettingsKeys.LevelStars(0))); // shown, not written
        Assert.Equal("1", select.txt_level[0].Content);
    }

    [Fact]
    public void AnUnlockedLevelStartsTheBattleAndALockedOneDoesNothing()
    {
        var (menus, select) = Open(5);

        menus.Played.Clear();
        menus.Press("Level 6");
        // The handler is also called directly with the zero-based index of level 6, so it must
        // refuse a locked level itself, without relying on the disabled button.
        select.btPlay(5);
        menus.Host.Step();
        Assert.Empty(menus.Played);
        Assert.Equal("LevelSelect", menus.SceneName);
        Assert.False(menus.Settings.HasKey(SettingsKeys.CurLevel));

        // A flag left over from an adventure must be cleared, or the level would start as one.
        menus.Settings.SetInt(SettingsKeys.IsAdventure, 1);
        menus.Press("Level 5");
        Assert.Equal(["click"], menus.Played);
        Assert.Equal("Game", menus.SceneName);
        Assert.Equal(4, menus.Settings.GetInt(SettingsKeys.CurLevel));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, menus.Settings.GetInt(SettingsKeys.IsAdventure, -1));
    }

    [Fact]
    public void BackReturnsHomeWritingNothing()
    {
        var (menus, _) = Open(null);
        menus.Press("Back");
        Assert.Equal("Home", menus.SceneName);
        Assert.False(menus.Settings.HasKey(SettingsKeys.CurLevel));
        Assert.False(menus.Settings.HasKey(SettingsKeys.IsAdventure));
    }

    /// <summary>
    /// The page is (lv - 1) / 12 in whole numbers, with lv capped at 36: 12 gives 0, 13 gives 1,
    /// and 40 counts as 36 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(36, 2)]
    [InlineData(40, 2)]
    public void The_page_of_the_newest_open_level_shows_first_with_its_twelve_levels(int lv, int page)
    {
        var (menus, select) = Open(lv);
        var pages = menus.Find<LevelPages>("Canvas");

        Assert.Equal(page, pages.Page);
        // Tiles of other pages are deactivated, not removed, so bt_level keeps its 36 entries and
        // its indices on every page.
        Assert.Equal(Enumerable.Range(0, 36).Select(k => k / LevelPages.PerPage == page), select.bt_level.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal($"Levels {page * 12 + 1}-{page * 12 + 12}", pages.pageLabel.Content);
        // The previous arrow is hidden on the first page and the next arrow on the last, so there
        // is no wrapping around.
        Assert.Equal((page > 0, page < 2), (pages.previous.GameObject.ActiveSelf, pages.next.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_arrows_turn_the_pages_and_each_page_takes_the_sky_of_its_levels()
    {
        var (menus, _) = Open(1);
        var pages = menus.Find<LevelPages>("Canvas");
        var sky = pages.sky!.Sprite;
        menus.Press("Next page");
        Assert.Equal((1, "Levels 13-24"), (pages.Page, pages.pageLabel.Content));
        Assert.NotSame(sky, pages.sky.Sprite);
        menus.Press("Previous page");
        Assert.Equal(0, pages.Page);
        // Turning back must restore the very same sprite object, not just a similar sky.
        Assert.Same(sky, pages.sky.Sprite);
    }

    [Fact]
    public void Boss_levels_carry_their_tag_whether_open_or_not()
    {
        var shipped = LevelBotTests.Shipped;
        // The store is empty, so only level 1 is open and all four tagged tiles are locked ones.
        // The shipped content is needed because the tags depend on its bosses.
        var menus = new MenuHost(SettingsStore.InMemory(), content: shipped).Open("LevelSelect");
        var select = menus.Find<SelectLevel>("Level select");
        var tagged = Enumerable.Range(0, 36).Where(k => select.bt_level[k].GameObject.Find(LevelSelectScene.BossTag) is not null);
        // These are zero-based indices, so the tags sit on levels 9, 18, 27 and 36. The next check
        // ties them to the rule that also serves the battle music.
        Assert.Equal([8, 17, 26, 35], tagged);
        Assert.All(tagged, k => Assert.True(BattleMusic.IsBossLevel(shipped.levelProperties.level[k])));
    }
}
