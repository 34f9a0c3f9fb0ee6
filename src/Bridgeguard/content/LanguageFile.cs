using System.Text.RegularExpressions;

namespace Bridgeguard.Content;

/// <summary>
/// Reads a language file: one object of texts by key, a plural text being an object of its forms by
/// category ("one", "few", "many", "other"). English is the reference every other file is checked
/// against: no key English lacks, the same kind of entry, the same placeholders, and every plural form
/// the language needs. A key a translation leaves out falls back to English where it is used.
/// </summary>
public static partial class LanguageFile
{
    public const string Folder = "lang";
    public const string English = "en";

    [GeneratedRegex(@"\{([a-z][a-z0-9_]*)\}")]
    private static partial Regex Placeholder();

    /// <summary>Checks the file <paramref name="text"/> of language <paramref name="code"/>, shown in messages as <paramref name="shown"/>.</summary>
    /// <param name="english">the English table to check against; null when this is English</param>
    /// <param name="under">the table this file is laid over (a mod's file over the shipped one of its code): it keeps the texts the file leaves out</param>
    /// <exception cref="ContentException">the file breaks a rule; the message names the file, the key and the reason</exception>
    public static LanguageTable Read(string code, string text, string shown, LanguageTable? english, LanguageTable? under = null)
    {
        using var document = ContentNode.Parse(shown, text);
        var root = new ContentNode(document.RootElement, shown, "");
        var entries = new Dictionary<string, LanguageEntry>(StringComparer.Ordinal);
        var categories = PluralRules.Categories(code);
        foreach (var (key, node) in root.Entries())
        {
            LanguageEntry? reference = null;
            if (english is not null && !english.Entries.TryGetValue(key, out reference) && !KindTexts.IsKindKey(key)) throw node.Fail("unknown key: English has no such text");
            var entry = node.IsObject ? ReadForms(node, categories) : new LanguageEntry(node.String(), null);
            if (reference is not null && code.Equals(English, StringComparison.OrdinalIgnoreCase)) throw node.Fail("English's own texts stay as they are; a mod's English file may only name its kinds");
            if (reference is not null) CheckAgainst(node, entry, reference);
            else if (english is not null) CheckKindText(node, entry);
            else CheckBraces(node, entry);
            entries[key] = entry;
        }
        if (!entries.ContainsKey(LanguageTable.NameKey) && under is null) throw root.Fail($"missing \"{LanguageTable.NameKey}\", the language's own name");
        if (under is not null)
            foreach (var (key, entry) in under.Entries) entries.TryAdd(key, entry);
        return new LanguageTable(code, shown, entries);
    }

    /// <summary>The named placeholders of a text, as {name} gives them.</summary>
    public static IReadOnlySet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    private static LanguageEntry ReadForms(ContentNode node, IReadOnlyList<string> categories)
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (category, form) in node.Entries())
        {
            if (!categories.Contains(category)) throw form.Fail($"not a plural form of this language, which has {string.Join(", ", categories)}");
            forms[category] = form.String();
        }
        foreach (var category in categories)
            if (!forms.ContainsKey(category)) throw node.Fail($"plural form \"{category}\" is missing; this language needs {string.Join(", ", categories)}");
        return new LanguageEntry(null, forms);
    }

    private static void CheckAgainst(ContentNode node, LanguageEntry entry, LanguageEntry english)
    {
        if (entry.IsPlural != english.IsPlural)
            throw node.Fail(english.IsPlural ? "English gives plural forms here, this gives one text" : "English gives one text here, this gives plural forms");
        CheckBraces(node, entry);
        var wanted = english.Texts.SelectMany(Placeholders).ToHashSet(StringComparer.Ordinal);
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in entry.Texts)
        {
            var found = Placeholders(text);
            // A plural form may leave out the count ("one more hero"); it may not bring a name English lacks.
            if (found.FirstOrDefault(p => !wanted.Contains(p)) is { } stray) throw node.Fail($"placeholder {{{stray}}} is not in the English text");
            given.UnionWith(found);
        }
        if (wanted.FirstOrDefault(p => !given.Contains(p)) is { } lost) throw node.Fail($"placeholder {{{lost}}} of the English text is missing");
    }

    /// <summary>A kind's name or line that English does not give (a mod's kind): one text, with nothing to fill in.</summary>
    private static void CheckKindText(ContentNode node, LanguageEntry entry)
    {
        if (entry.IsPlural) throw node.Fail("a kind's name or line is one text, not plural forms");
        CheckBraces(node, entry);
        if (Placeholders(entry.Text!).FirstOrDefault() is { } name) throw node.Fail($"a kind's name or line has no placeholders, and this has {{{name}}}");
    }

    /// <summary>A brace that opens no placeholder is a typo in one: it would be shown as it stands.</summary>
    private static void CheckBraces(ContentNode node, LanguageEntry entry)
    {
        foreach (var text in entry.Texts)
            if (Placeholder().Replace(text, "").IndexOfAny(['{', '}']) >= 0) throw node.Fail($"a brace that is not a placeholder such as {{count}}: \"{text}\"");
    }
}
