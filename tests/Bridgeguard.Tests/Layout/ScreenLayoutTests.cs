/*
 * Runs the layout tour over combinations of content, window size, interface scale, text length and
 * language, and fails on any layout problem found. Each test ends in LayoutTour.AssertClean, which
 * sets up a fresh runtime for each stop, runs the given preparation before going there, and checks
 * the result. Content with more kinds than shipped comes from WithKinds, which edits the fixture's
 * JSON as text and then parses it.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Layout;

[Trait("Category", "Slow")]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The first two share the 16:9 shape, the second at 0.625 of the size; 1280 x 800 is taller,
    /// at 16:10.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 450 }, { 1280, 800 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_of_the_shipped_game_is_laid_out_cleanly(int width, int height) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(width, height));

    /// <summary>
    /// Below 1 the check divides a label's size by the scale before comparing it with the smallest
    /// font, so at 0.8 a label may go down to about 9.6 instead of 12.
    /// </summary>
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
        // A text replacement that matches nothing changes nothing, so without this count the tour
        // could pass on content that never grew.
        Assert.Equal((heroKinds, monsterKinds), (content.heroCollection.hero.Count, content.Monsters.Count));
        LayoutTour.AssertClean(content, new Vector2(1280, 720));
        LayoutTour.AssertClean(content, new Vector2(800, 450));
    }

    /// <summary>The small windows a long text or a crowded panel runs out of room in first: a small window, and the largest interface.</summary>
    public static TheoryData<int, int, float> Cramped => new() { { 800, 450, 1f }, { 1280, 720, 1.5f } };

    /// <summary>
    /// The texts are lengthened once a stop has been reached, and a further frame lays them out
    /// before the check. A label of 10 characters becomes 18: itself, a space and its first 7
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cramped))]
    public void Every_text_can_be_almost_twice_as_long_and_still_fit_or_wrap(int width, int height, float scale) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(width, height), runtime => runtime.Ui.InterfaceScale = scale, LayoutTour.LongerTexts);

    [Theory]
    [MemberData(nameof(Cramped))]
    public void Nine_hero_kinds_one_with_a_long_name_fit_every_screen(int width, int height, float scale)
    {
        var content = WithKinds(9, 4, longName: "thunderhammerwarrior");
        // Shows that the long id got through the text edits and is displayed at its full 20
        // letters.
        Assert.Contains(content.heroCollection.hero, kind => new Language(LanguageSet.Shipped, new Bridgeguard.Platform.MemoryLog()).HeroName(kind.hero.id).Length == 20);
        LayoutTour.AssertClean(content, new Vector2(width, height), runtime => runtime.Ui.InterfaceScale = scale);
    }

    /// <summary>The small fixture with its hero catalogue grown to <paramref name="heroes"/> and monsters added up to <paramref name="monsters"/>, all in its level.</summary>
    private static GameContent WithKinds(int heroes, int monsters, string? longName = null)
    {
        // Must match the fixture's last hero entry character for character, since it is the text
        // searched for.
        const string sixth = """{ "price": 99, "sell": 49, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 }""";
        // Heroes start at 6, as a negative count throws. For 9 heroes this adds three, priced 106,
        // 107 and 108.
        var extraHeroes = Enumerable.Range(6, heroes - 6).Select(i => sixth.Replace("99", (100 + i).ToString()));
        const string kid = "\"kid\": { \"look\": \"p\"";
        var files = ContentFixture.With("heroes.json", sixth, string.Join(",\n", [sixth, .. extraHeroes]));
        if (longName is not null)
        {
            // The last kind is a hero of its own, named at length.
            int last = files["heroes.json"].LastIndexOf("\"hero\": \"h\"", StringComparison.Ordinal);
            files["heroes.json"] = files["heroes.json"][..last] + $"\"hero\": \"{longName}\"" + files["heroes.json"][(last + "\"hero\": \"h\"".Length)..];
            var hero = files["templates.json"];
            int body = hero.IndexOf("\"h\": {", StringComparison.Ordinal);
            // The first closing brace after "clip" is taken as the template's end, so no nested
            // object may close after that key.
            int close = hero.IndexOf('}', hero.IndexOf("\"clip\"", body, StringComparison.Ordinal)) + 1;
            // The 5 skips the key, colon and space, so the copy starts at the opening brace and
            // goes in under the new name ahead of its model.
            files["templates.json"] = hero[..body] + $"\"{longName}\": {hero[(body + 5)..close]},\n" + hero[body..];
        }
        // Read only now, because the long name may just have changed this file.
        var templates = files["templates.json"];
        int at = templates.IndexOf(kid, StringComparison.Ordinal);
        // Same rule as for the hero: the first closing brace after "effDie" has to be the one that
        // ends the template.
        int end = templates.IndexOf('}', templates.IndexOf("\"effDie\"", at, StringComparison.Ordinal)) + 1;
        var kidBody = templates[(at + "\"kid\": ".Length)..end];
        // Two of the monsters are "m" and "kid", so 20 kinds means extra0 to extra17. Each copy
        // ends in a comma because it is inserted before "kid".
        var extra = Enumerable.Range(0, monsters - 2).Select(i => $"\"extra{i}\": {kidBody},\n");
        files["templates.json"] = templates[..at] + string.Concat(extra) + templates[at..];
        var kinds = string.Join(", ", ["\"m\"", "\"kid\"", .. Enumerable.Range(0, monsters - 2).Select(i => $"\"extra{i}\"")]);
        // A template alone puts no monster in the level; the new names must also join the level's
        // list.
        files["levels.json"] = files["levels.json"].Replace("[\"m\", \"kid\"]", $"[{kinds}]");
        return GameContent.Parse(files);
    }
}

/// <summary>The tour in each shipped language: a class of its own, so that it runs beside the rest of the tour.</summary>
[Trait("Category", "Slow")]
public sealed class LanguageLayoutTests
{
    /// <summary>
    /// Five languages in three settings make 15 cases: the designed window, then the two cramped
    /// ones.
    /// </summary>
    public static TheoryData<string, int, int, float> Languages()
    {
        var cases = new TheoryData<string, int, int, float>();
        foreach (var code in new[] { "de", "fr", "es", "pt-BR", "ru" })
            foreach (var (width, height, scale) in new[] { (1280, 720, 1f), (800, 450, 1f), (1280, 720, 1.5f) })
                cases.Add(code, width, height, scale);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_is_laid_out_cleanly_in_every_shipped_language(string code, int width, int height, float scale) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(width, height), runtime =>
        {
            // A refused code fails here; otherwise the tour would pass while showing another
            // language.
            Assert.True(runtime.Services.Get<Language>().Use(code));
            runtime.Ui.InterfaceScale = scale;
        });
}
