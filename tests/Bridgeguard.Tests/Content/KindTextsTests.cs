/*
 * Checks the texts that name and describe hero and monster kinds, from the lookup through Language
 * down to the rules LanguageFile applies when it reads them. A lookup tries the current language,
 * then English, then the id turned into words, and each fallback leaves a line in the log. The
 * tests therefore compare the log as well as the texts, since a fallback still returns something
 * readable.
 */
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Content;

public sealed class KindTextsTests
{
    /// <summary>A kind added to the content without its name in English would be shown by its id in every language.</summary>
    [Fact]
    public void Every_shipped_kind_is_named_and_described_in_English_without_a_fallback()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        var log = new MemoryLog();
        var english = new Language(LanguageSet.Shipped, log);
        // The two texts are joined, so the assertion holds if either has content; a missing one
        // shows as a line in the log, checked at the end.
        foreach (var kind in content.heroCollection.hero)
            Assert.NotEmpty(english.HeroName(kind.hero.id) + english.HeroDoes(kind.hero));
        foreach (var monster in content.Monsters.Values)
        {
            Assert.NotEmpty(english.MonsterName(monster.id));
            // Only monsters whose special counts as news are asked for a description and a
            // counter.
            if (SpecialTable.IsNews(monster.special)) Assert.NotEmpty(english.MonsterDoes(monster) + english.MonsterCounter(monster));
        }
        Assert.Empty(log.Lines);
        // The id in words would also read "Boss troll", so only the empty log above tells the real
        // text from the fallback.
        Assert.Equal(("Boss troll", "Shieldbearer"), (english.MonsterName("boss_troll"), english.HeroName("shieldbearer")));
    }

    [Fact]
    public void A_mods_kind_is_named_by_its_own_file_else_in_English_else_by_its_id_in_words_with_one_line()
    {
        var mods = Directory.CreateTempSubdirectory("bridgeguard-kind-names-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(mods, "lang"));
            File.WriteAllText(Path.Combine(mods, "lang", "en.json"), """{ "monster.wraith.name": "Wraith", "monster.wraith.does": "Drifts through heroes." }""");
            File.WriteAllText(Path.Combine(mods, "lang", "de.json"), """{ "monster.wraith.name": "Gespenst" }""");
            var log = new MemoryLog();
            var language = new Language(LanguageSet.Load(GameContent.DefaultFolder, mods, log), log);
            language.Use("de");
            // Laid over the shipped German, which keeps its own texts.
            Assert.Equal(("Gespenst", "Spielen"), (language.MonsterName("wraith"), language.Text("home.play")));
            language.Use("ru");
            // For wraith only the mod's English is left. No file names ogre_king, so its
            // underscore becomes a space and its first letter a capital; it is asked for twice to
            // show that the line is logged once.
            Assert.Equal(["Wraith", "Ogre king", "Ogre king"], [language.MonsterName("wraith"), language.MonsterName("ogre_king"), language.MonsterName("ogre_king")]);
            // Loading the mod's files may log lines too, so only those of the lookups are
            // compared.
            Assert.Equal(["language: ru has no text for monster.wraith.name; showing the English",
                "language: no language has a text for monster.ogre_king.name; showing \"Ogre king\""], log.Lines.Where(l => l.StartsWith("language:", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(mods, recursive: true);
        }
    }

    private static readonly LanguageTable English = LanguageFile.Read("en", """{ "language.name": "English", "home.play": "Play" }""", "data/lang/en.json", null);

    /// <summary>
    /// A kind's key is recognised by its shape: monster.wraith.name isn't in English either, yet it
    /// gets as far as the checks on placeholders and plural forms. An ending that doesn't belong to
    /// the kind, such as title, or counter on a hero, leaves it an unknown key.
    /// </summary>
    [Theory]
    [InlineData("de", """{ "language.name": "Deutsch", "monster.wraith.name": "Gespenst {hero}" }""",
        "data/lang/de.json: monster.wraith.name: a kind's name or line has no placeholders, and this has {hero}")]
    [InlineData("de", """{ "language.name": "Deutsch", "monster.wraith.title": "Gespenst" }""",
        "data/lang/de.json: monster.wraith.title: unknown key: English has no such text")]
    [InlineData("de", """{ "language.name": "Deutsch", "hero.wraith.counter": "Gespenst" }""",
        "data/lang/de.json: hero.wraith.counter: unknown key: English has no such text")]
    [InlineData("de", """{ "language.name": "Deutsch", "monster.wraith.name": { "one": "Gespenst", "other": "Gespenster" } }""",
        "data/lang/de.json: monster.wraith.name: a kind's name or line is one text, not plural forms")]
    [InlineData("en", """{ "home.play": "Go" }""",
        "data/lang/en.json: home.play: English's own texts stay as they are; a mod's English file may only name its kinds")]
    public void A_kinds_text_that_breaks_a_rule_is_refused(string code, string file, string message)
    {
        var e = Assert.Throws<ContentException>(() => LanguageFile.Read(code, file, $"data/lang/{code}.json", English, English));
        Assert.Equal(message, e.Message);
    }
}
