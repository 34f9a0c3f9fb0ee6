namespace Bridgeguard.Content;

/// <summary>One text of a language: a plain text, or the forms of a plural text by category.</summary>
public sealed record LanguageEntry(string? Text, IReadOnlyDictionary<string, string>? Forms)
{
    public bool IsPlural => Forms is not null;

    /// <summary>Every text of the entry: the one text, or each form.</summary>
    public IEnumerable<string> Texts => Forms?.Values ?? [Text!];
}

/// <summary>The texts of one language by key, as its file gave them and the checks passed them.</summary>
public sealed record LanguageTable(string Code, string File, IReadOnlyDictionary<string, LanguageEntry> Entries)
{
    /// <summary>The key of the language's name in its own language, as the language choice shows it.</summary>
    public const string NameKey = "language.name";

    public string Name => Entries.TryGetValue(NameKey, out var name) && name.Text is { } text ? text : Code;
}
