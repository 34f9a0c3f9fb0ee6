/*
 * Checks which cards the shop scene covers as locked and how its pages break. The first two tests
 * use fixture content through MenuHost, with saved progress or edited levels deciding what is
 * uncovered. The last one installs the game's default content on a bare HeadlessHost, because
 * where a page breaks depends on the real number of cards.
 */
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Content;

namespace Bridgeguard.Tests.Meta;

public sealed class ShopTests
{
    /// <summary>
    /// A card counts as covered when it has a child named "Locked"; the card is picked by its
    /// position in the row.
    /// </summary>
    private static bool Covered(MenuHost menus, string row, int card) =>
        menus.Object(row).GetChild(card).Find("Locked") is not null;

    [Fact]
    public void HeroKindsShowUnlockedUpToTheNewestIntroduced()
    {
        var settings = SettingsStore.InMemory();
        var menus = new MenuHost(settings).Open("Shop");
        // With no saved progress, only index 0 is open.
        Assert.Equal([false, true, true], [Covered(menus, "Heroes row", 0), Covered(menus, "Heroes row", 1), Covered(menus, "Heroes row", 5)]);
        Assert.Contains(menus.All<Text>(), t => t.Content.StartsWith("50 coins\nhealth 10", StringComparison.Ordinal));

        // A saved 2 opens index 2 and leaves 3 covered, so the saved number is itself the last
        // open index. The scene is opened again to pick it up.
        settings.SetInt(SettingsKeys.SaveHero, 2);
        menus.Open("Shop");
        Assert.Equal([false, true], [Covered(menus, "Heroes row", 2), Covered(menus, "Heroes row", 3)]);
    }

    [Fact]
    public void OnlyMonstersMetInAnUnlockedLevelAreUncovered()
    {
        // Level 1 sends only the child kind; the splitting parent is not met yet.
        var content = GameContent.Parse(ContentFixture.With("levels.json",
            "\"monster\": [\"m\", \"kid\"]", "\"monster\": [\"kid\"]", "\"0,1\"", "\"0,0\"", "\"1,0\"", "\"0,0\""));
        var menus = new MenuHost(content: content).Open("Shop");

        Assert.Equal([true, false], [menus.Object("Monsters row").Find("m")!.Find("Locked") is not null, menus.Object("Monsters row").Find("kid")!.Find("Locked") is not null]);

        menus.Press("Back");
        Assert.Equal("Home", menus.SceneName);
    }

    [Fact]
    public void A_page_that_shows_a_section_title_shows_its_first_cards_too()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Runtime, GameContent.DefaultFolder);
        host.Runtime.Scenes.LoadNow(SceneNames.Shop);
        var pages = host.Scene.Find("Pages")!.GetComponent<Column>()!;
        host.Step(2);
        Assert.True(pages.PageCount > 1, "the shop fits one page: nothing to check");
        for (int page = 0; page < pages.PageCount; page++)
        {
            pages.Page = page;
            host.Step(2);
            var drawn = host.Runtime.Ui.CurrentDrawList;
            // The two sides must be equal: a page may draw both the title and some of its cards,
            // or neither.
            foreach (var section in new[] { "Heroes", "Monsters" })
                Assert.True(drawn.Any(w => w.GameObject.Name == section) == drawn.Any(w => w.GameObject.Parent?.Name == section + " row"),
                    $"page {page + 1}: the \"{section}\" title and its first cards are shown apart");
        }
    }
}
