/*
 * Covers the language system from file to screen text: LanguageFile checks a translation against
 * English, LanguageSet gathers the shipped files and those of a mod, and Language looks up texts,
 * plural forms and numbers for the language in use. The choice at start is tested too, from the
 * locale variables and the saved number to the language shown. Tests that write files use a
 * temporary folder and delete it in a finally block, and a MemoryLog shows which fallbacks and
 * refusals were reported.
 */
using Bridgeguard.Content;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Content;

public sealed class LanguageTests
{
    /// <summary>
    /// English is left out because it is the table the others are compared with.
    /// </summary>
    public static TheoryData<string> Translations => new() { "de", "fr", "es", "pt-BR", "ru" };

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_shipped_translation_gives_every_text_in_letters_the_font_has(string code)
    {
        var table = LanguageSet.Shipped.Find(code);
        Assert.NotNull(table);
        Assert.Equal(code, table.Code);
        var english = LanguageSet.Shipped.English.Entries;
        // What remains are the English keys the translation lacks, so a failure lists them by
        // name.
        Assert.Equal([], english.Keys.Except(table.Entries.Keys));
        var font = FontLoader.Codepoints.ToHashSet();
        // Each plural form is checked as well as each plain text, one character at a time. A line
        // break needs no glyph, so it is exempt.
        var strange = table.Entries.Values.SelectMany(e => e.Texts).SelectMany(t => t).Where(c => c != '\n' && !font.Contains(c)).Distinct();
        Assert.Empty(strange);
    }

    [Fact]
    public void The_shipped_languages_are_English_and_the_five_translations()
    {
        // The order counts as well: English first, then the others by code.
        Assert.Equal(["en", "de", "es", "fr", "pt-BR", "ru"], LanguageSet.Shipped.All.Select(t => t.Code));
        Assert.Equal(["English", "Deutsch", "Español", "Français", "Português (Brasil)", "Русский"], LanguageSet.Shipped.All.Select(t => t.Name));
    }

    /// <summary>
    /// A small English table with one placeholder and one plural text, for the translations below
    /// to be checked against. It is read with null in place of an English table, being the
    /// reference itself.
    /// </summary>
    private static readonly LanguageTable English = LanguageFile.Read("en", """
        {
          "language.name": "English",
          "greet": "Well met, {hero}",
          "more": { "one": "Choose {count} more hero", "other": "Choose {count} more heroes" }
        }
        """, "data/lang/en.json", null);

    /// <summary>
    /// Each file breaks one rule and must give exactly this message. The plural forms depend on the
    /// language: German takes one and other, Russian one, few, many and other, and a form too many
    /// is refused just like one too few.
    /// </summary>
    [Theory]
    [InlineData("de", """{ "language.name": "Deutsch", "greet": "Hallo", "more": { "one": "a {count}", "other": "b {count}" } }""",
        "data/lang/de.json: greet: placeholder {hero} of the English text is missing")]
    [InlineData("de", """{ "language.name": "Deutsch", "greet": "Hallo {held}" }""",
        "data/lang/de.json: greet: placeholder {held} is not in the English text")]
    [InlineData("de", """{ "language.name": "Deutsch", "gret": "Hallo {hero}" }""",
        "data/lang/de.json: gret: unknown key: English has no such text")]
    [InlineData("ru", """{ "language.name": "Русский", "more": { "one": "{count} герой", "other": "{count} героя" } }""",
        "data/lang/ru.json: more: plural form \"few\" is missing; this language needs one, few, many, other")]
    [InlineData("de", """{ "language.name": "Deutsch", "more": { "one": "{count}", "few": "{count}", "other": "{count}" } }""",
        "data/lang/de.json: more.few: not a plural form of this language, which has one, other")]
    [InlineData("de", """{ "language.name": "Deutsch", "more": "Wähle {count}" }""",
        "data/lang/de.json: more: English gives plural forms here, this gives one text")]
    [InlineData("de", """{ "language.name": "Deutsch", "greet": "Hallo {hero" }""",
        "data/lang/de.json: greet: a brace that is not a placeholder such as {count}: \"Hallo {hero\"")]
    [InlineData("de", """{ "greet": "Hallo {hero}" }""",
        "data/lang/de.json: missing \"language.name\", the language's own name")]
    [InlineData("de", """{ "language.name": 3 }""",
        "data/lang/de.json: language.name: expected a string, got number 3")]
    public void A_translation_that_breaks_a_rule_is_refused_naming_file_key_and_reason(string code, string file, string message)
    {
        var e = Assert.Throws<ContentException>(() => LanguageFile.Read(code, file, $"data/lang/{code}.json", English));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_plural_form_may_leave_out_the_count_and_a_missing_text_falls_back_to_English_with_one_line()
    {
        var folder = Directory.CreateTempSubdirectory("bridgeguard-lang-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "lang"));
            // The German file below has no greet, which is allowed when loading and only matters
            // once the text is asked for.
            File.WriteAllText(Path.Combine(folder, "lang", "en.json"), """
                { "language.name": "English", "number.group": "", "greet": "Well met, {hero}", "more": { "one": "Choose {count} more hero", "other": "Choose {count} more heroes" } }
                """);
            File.WriteAllText(Path.Combine(folder, "lang", "de.json"), """
                { "language.name": "Deutsch", "number.group": ".", "more": { "one": "Noch ein Held", "other": "Noch {count} Helden" } }
                """);
            var log = new MemoryLog();
            var language = new Language(LanguageSet.Load(folder, null, log), log);
            Assert.True(language.Use("de"));
            // The form for 1 is written without {count}, which a plain text could not do with its
            // placeholder. 12000 is grouped with the file's own number.group, giving 12.000.
            Assert.Equal(["Noch ein Held", "Noch 3 Helden", "Noch 12.000 Helden"], [language.Count("more", 1), language.Count("more", 3), language.Count("more", 12000)]);
            Assert.Equal("Well met, Ada", language.Text("greet", ("hero", "Ada")));
            // The second request falls back again with another hero, yet the log below holds a
            // single line for the key.
            Assert.Equal("Well met, Bo", language.Text("greet", ("hero", "Bo")));
            Assert.Equal(["language: de has no text for greet; showing the English"], log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Russian goes by the last digit except for 11 to 14: 21 and 101 are one, 22 is few, but 11,
    /// 12, 14, 111 and 112 are many. French and Brazilian Portuguese put 0 in one, where English,
    /// German and Spanish use other.
    /// </summary>
    [Theory]
    [InlineData("en", new[] { 0, 1, 2, 21 }, new[] { "other", "one", "other", "other" })]
    [InlineData("de", new[] { 0, 1, 2 }, new[] { "other", "one", "other" })]
    [InlineData("es", new[] { 0, 1, 2, 1000000 }, new[] { "other", "one", "other", "other" })]
    [InlineData("pt-BR", new[] { 0, 1, 2 }, new[] { "one", "one", "other" })]
    [InlineData("fr", new[] { 0, 1, 2, 100 }, new[] { "one", "one", "other", "other" })]
    [InlineData("ru", new[] { 0, 1, 2, 4, 5, 11, 12, 14, 21, 22, 25, 101, 111, 112, 1001 },
        new[] { "many", "one", "few", "few", "many", "many", "many", "many", "one", "few", "many", "one", "many", "many", "one" })]
    public void Each_language_puts_a_count_in_its_own_plural_form(string code, int[] counts, string[] categories)
    {
        Assert.Equal(categories, counts.Select(n => PluralRules.Category(code, n)));
        // Assert.Subset takes the larger set first. A category outside PluralRules.Categories
        // would be one that no language file is asked to provide.
        Assert.Subset(PluralRules.Categories(code).ToHashSet(), categories.ToHashSet());
    }

    /// <summary>
    /// These are the shipped texts, so rewording one means changing its line here. The German form
    /// for 1 spells the number out, and Russian 21 takes the same form as 1.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Choose 1 more hero")]
    [InlineData("en", 2, "Choose 2 more heroes")]
    [InlineData("de", 1, "Wähle noch einen Helden")]
    [InlineData("pt-BR", 2, "Escolha mais 2 heróis")]
    [InlineData("ru", 1, "Нужен ещё 1 герой")]
    [InlineData("ru", 3, "Нужно ещё 3 героя")]
    [InlineData("ru", 5, "Нужно ещё 5 героев")]
    [InlineData("ru", 21, "Нужен ещё 21 герой")]
    public void The_hero_selection_counts_the_heroes_still_to_choose_in_the_right_form(string code, int more, string line)
    {
        var language = new Language(LanguageSet.Shipped, new MemoryLog());
        Assert.True(language.Use(code));
        Assert.Equal(line, Bridgeguard.Army.SelectionHelp.DoneReason(0, more, language));
    }

    [Theory]
    [InlineData("en", "1234 12500 1000000", "80 %", "2:05")]
    [InlineData("de", "1234 12.500 1.000.000", "80\u00a0%", "2:05")]
    [InlineData("fr", "1234 12\u00a0500 1\u00a0000\u00a0000", "80\u00a0%", "2:05")]
    [InlineData("pt-BR", "1234 12.500 1.000.000", "80%", "2:05")]
    [InlineData("ru", "1234 12\u00a0500 1\u00a0000\u00a0000", "80\u00a0%", "2:05")]
    public void Numbers_percentages_and_times_are_written_as_the_language_writes_them(string code, string numbers, string percent, string time)
    {
        var language = new Language(LanguageSet.Shipped, new MemoryLog());
        Assert.True(language.Use(code));
        Assert.Equal(numbers, string.Join(' ', new long[] { 1234, 12500, 1000000 }.Select(language.Number)));
        Assert.Equal(percent, language.Percent(80));
        // 125 seconds are 2 minutes and 5 seconds, with the seconds padded to two digits.
        Assert.Equal(time, language.Time(125));
    }

    /// <summary>
    /// A region without its own file takes the language's available one, so de-AT shows de and
    /// pt-PT shows pt-BR. An asked language that doesn't exist, such as xx, is passed over for the
    /// saved one.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "de-AT", "de")]
    [InlineData(null, null, "pt-BR", "pt-BR")]
    [InlineData(null, null, "pt-PT", "pt-BR")]
    [InlineData(null, null, "ja-JP", "en")]
    [InlineData(null, "fr", "de-DE", "fr")]
    [InlineData("ru", "fr", "de-DE", "ru")]
    [InlineData("xx", "fr", null, "fr")]
    public void A_start_shows_the_language_asked_else_saved_else_the_systems_else_English(string? asked, string? saved, string? system, string shown)
    {
        var settings = SettingsStore.InMemory();
        // Settings hold the language as an integer, so the code is converted first; with null the
        // key stays unwritten.
        if (saved is not null) settings.SetInt(SettingsKeys.ChosenLanguage, LanguageCode.Number(saved));
        var language = new Language(LanguageSet.Shipped, new MemoryLog());
        // Begin returns false only for the unknown xx; asking for no language counts as success.
        Assert.Equal(asked != "xx", language.Begin(settings, asked, system));
        Assert.Equal(shown, language.Code);
    }

    [Fact]
    public void Every_code_is_saved_as_a_number_of_its_own_that_reads_back_as_it()
    {
        // zh-TW and fil aren't shipped, but a mod can add a language, so codes of other shapes
        // must survive the round trip too.
        string[] codes = ["en", "de", "fr", "es", "pt-BR", "ru", "zh-TW", "fil"];
        var numbers = codes.Select(LanguageCode.Number).ToList();
        Assert.Equal(codes.Length, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.True(n > 0));
        Assert.Equal(codes, numbers.Select(LanguageCode.FromNumber));
        // This is 459165025, which still fits an int and must read back as no code rather than as
        // a wrong one.
        Assert.Null(LanguageCode.FromNumber(54 * 54 * 54 * 54 * 54 + 1));
        Assert.NotNull(SettingsKeys.Rule(SettingsKeys.ChosenLanguage));
    }

    /// <summary>
    /// LANGUAGE comes before LC_ALL, and LC_ALL before LANG; of a list such as pt_BR:en the first
    /// entry counts. The encoding after the dot is dropped and the underscore becomes a hyphen. C
    /// and POSIX name no language, so they give null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de-DE")]
    [InlineData("pt_BR:en", "C", "en_US.UTF-8", "pt-BR")]
    [InlineData(null, "ru_RU.UTF-8", "en_GB", "ru-RU")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, "POSIX", null, null)]
    public void The_system_language_is_read_from_the_locale_variables(string? languageList, string? all, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = languageList, ["LC_ALL"] = all, ["LANG"] = lang };
        // The variables come through a function, so the test leaves the environment of the process
        // alone.
        Assert.Equal(expected, SystemLanguage.FromLocale(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_mods_language_file_adds_a_language_and_one_that_fails_is_refused_with_a_line()
    {
        var mods = Directory.CreateTempSubdirectory("bridgeguard-lang-mods-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(mods, "lang"));
            File.WriteAllText(Path.Combine(mods, "lang", "it.json"), """{ "language.name": "Italiano", "home.play": "Gioca" }""");
            // This German file is refused as a whole because home.version lacks its {version}, and
            // the shipped German stays in use.
            File.WriteAllText(Path.Combine(mods, "lang", "de.json"), """{ "language.name": "Deutsch", "home.version": "Version" }""");
            var log = new MemoryLog();
            var set = LanguageSet.Load(GameContent.DefaultFolder, mods, log);

            Assert.Equal("Italiano", set.Find("it")!.Name);
            Assert.Equal("Spielen", set.Find("de")!.Entries["home.play"].Text);
            // The middle of the line holds the temporary path, so only its start and end are
            // compared.
            Assert.Contains(log.Lines, l => l.StartsWith("mods: language refused: ", StringComparison.Ordinal)
                && l.EndsWith("de.json: home.version: placeholder {version} of the English text is missing", StringComparison.Ordinal));
            var italian = new Language(set, log);
            italian.Use("it");
            // The Italian file gives only home.play, so the options text comes from English.
            Assert.Equal(("Gioca", "Options"), (italian.Text("home.play"), italian.Text("home.options")));
        }
        finally
        {
            Directory.Delete(mods, recursive: true);
        }
    }
}
