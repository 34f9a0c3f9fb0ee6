using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Content;

namespace Bridgeguard.Tests.Meta;

public sealed class ShopTests
{
    private static bool Covered(MenuHost menus, string row, int card) =>
        menus.Object(row).GetChild(card).Find("Locked") is not null;

    [Fact]
    public void HeroKindsShowUnlockedUpToTheNewestIntroduced()
    {
        var settings = SettingsStore.InMemory();
        var menus = new MenuHost(settings).Open("Shop");
        Assert.Equal([false, true, true], [Covered(menus, "Heroes row", 0), Covered(menus, "Heroes row", 1), Covered(menus, "Heroes row", 5)]);
        Assert.Contains(menus.All<Text>(), t => t.Content.StartsWith("50 coins\nhealth 10", StringComparison.Ordinal));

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
}
