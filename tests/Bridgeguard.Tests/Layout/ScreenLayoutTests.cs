using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Layout;

public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 450 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_of_the_shipped_game_is_laid_out_cleanly(int width, int height) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(width, height));

    public static TheoryData<float> InterfaceScales => new() { 0.8f, 1f, 1.5f };

    [Theory]
    [MemberData(nameof(InterfaceScales))]
    public void Every_screen_is_laid_out_cleanly_at_the_smallest_designed_and_largest_interface_scale(float scale) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(1280, 720), runtime => runtime.Ui.InterfaceScale = scale);

    public static TheoryData<int, int> Kinds => new() { { 7, 20 }, { 9, 20 } };

    /// <summary>More hero and monster kinds than the game ships, added in the content alone.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_screen_makes_room_for_more_kinds_than_the_game_ships(int heroKinds, int monsterKinds)
    {
        var content = WithKinds(heroKinds, monsterKinds);
        Assert.Equal((heroKinds, monsterKinds), (content.heroCollection.hero.Count, content.Monsters.Count));
        LayoutTour.AssertClean(content, new Vector2(1280, 720));
        LayoutTour.AssertClean(content, new Vector2(800, 450));
    }

    /// <summary>The small fixture with its hero catalogue grown to <paramref name="heroes"/> and monsters added up to <paramref name="monsters"/>, all in its level.</summary>
    private static GameContent WithKinds(int heroes, int monsters)
    {
        const string sixth = """{ "price": 99, "sell": 49, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 }""";
        var extraHeroes = Enumerable.Range(6, heroes - 6).Select(i => sixth.Replace("99", (100 + i).ToString()));
        const string kid = "\"kid\": { \"look\": \"p\"";
        var files = ContentFixture.With("heroes.json", sixth, string.Join(",\n", [sixth, .. extraHeroes]));
        var templates = files["templates.json"];
        int at = templates.IndexOf(kid, StringComparison.Ordinal);
        int end = templates.IndexOf('}', templates.IndexOf("\"effDie\"", at, StringComparison.Ordinal)) + 1;
        var kidBody = templates[(at + "\"kid\": ".Length)..end];
        var extra = Enumerable.Range(0, monsters - 2).Select(i => $"\"extra{i}\": {kidBody},\n");
        files["templates.json"] = templates[..at] + string.Concat(extra) + templates[at..];
        var kinds = string.Join(", ", ["\"m\"", "\"kid\"", .. Enumerable.Range(0, monsters - 2).Select(i => $"\"extra{i}\"")]);
        files["levels.json"] = files["levels.json"].Replace("[\"m\", \"kid\"]", $"[{kinds}]");
        return GameContent.Parse(files);
    }
}
