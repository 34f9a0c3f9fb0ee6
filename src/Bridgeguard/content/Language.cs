using System.Globalization;
using System.Text;
using Bridgeguard.Platform;

namespace Bridgeguard.Content;

/// <summary>
/// The language a runtime shows, and every text of it by key. A key the language lacks is shown in
/// English, with one log line naming it. A change takes effect at once: texts that hold their key
/// (<see cref="Version"/> tells them) show the new language on the next frame.
/// </summary>
public sealed class Language(LanguageSet set, ILog log)
{
    public const string NumberGroupKey = "number.group";
    public const string DecimalKey = "number.decimal";
    public const string PercentKey = "format.percent";
    public const string TimeKey = "format.time";

    private readonly HashSet<string> fellBack = new(StringComparer.Ordinal);

    public LanguageSet Set => set;

    public LanguageTable Current { get; private set; } = set.English;

    public string Code => Current.Code;

    /// <summary>Grows by one at each change of language.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Takes the language a start shows: <paramref name="asked"/> when there is such a language, else the
    /// one saved, else the system's when there is a translation of it, else English.
    /// </summary>
    /// <param name="system">the system's language as a culture name ("de-DE"), or null when it is not known</param>
    /// <returns>false when <paramref name="asked"/> names no language</returns>
    public bool Begin(SettingsStore settings, string? asked, string? system)
    {
        var saved = LanguageCode.FromNumber(settings.GetInt(SettingsKeys.ChosenLanguage, 0));
        var askedTable = asked is null ? null : set.Find(asked);
        Use((askedTable ?? (saved is null ? null : set.Find(saved)) ?? SystemChoice(set, system) ?? set.English).Code);
        return asked is null || askedTable is not null;
    }

    /// <summary>Saves the language shown now as the player's choice.</summary>
    public void Save(SettingsStore settings) => settings.SetInt(SettingsKeys.ChosenLanguage, LanguageCode.Number(Code));

    /// <summary>The translation of the system's language: its own region's first ("pt-BR"), else the language's ("de" for de-AT).</summary>
    public static LanguageTable? SystemChoice(LanguageSet set, string? system)
    {
        if (string.IsNullOrEmpty(system)) return null;
        if (set.Find(system) is { } exact) return exact;
        var family = system.Split('-')[0];
        return set.Find(family) ?? set.All.FirstOrDefault(t => t.Code.Split('-')[0].Equals(family, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Shows <paramref name="code"/> from now on; false when there is no such language.</summary>
    public bool Use(string code)
    {
        if (set.Find(code) is not { } table) return false;
        if (table == Current) return true;
        Current = table;
        Version++;
        return true;
    }

    /// <summary>Whether <paramref name="key"/> names a plain text (English has every key).</summary>
    public bool Has(string key) => set.English.Entries.TryGetValue(key, out var entry) && !entry.IsPlural;

    /// <summary>The text of <paramref name="key"/> with its placeholders filled.</summary>
    public string Text(string key, params ReadOnlySpan<(string Name, object Value)> values) =>
        Fill(Entry(key).Text ?? throw new InvalidOperationException($"language: {key} is a plural text; give it a count"), values);

    /// <summary>
    /// The text of <paramref name="key"/> where a table has it (the player's language, else English), or
    /// null: for texts a language may carry beyond the English ones, such as the name of a mod's kind.
    /// </summary>
    public string? Find(string key) =>
        Current.Entries.ContainsKey(key) || set.English.Entries.ContainsKey(key) ? Entry(key).Text : null;

    /// <summary>The text of <paramref name="key"/> where a table has it, else <paramref name="standIn"/>, with one log line the first time.</summary>
    public string TextOr(string key, Func<string> standIn)
    {
        if (Find(key) is { } text) return text;
        var shown = standIn();
        if (fellBack.Add(key)) log.Line($"language: no language has a text for {key}; showing \"{shown}\"");
        return shown;
    }

    /// <summary>The plural text of <paramref name="key"/> in the form <paramref name="count"/> takes, with {count} and the other placeholders filled.</summary>
    public string Count(string key, long count, params ReadOnlySpan<(string Name, object Value)> values)
    {
        var forms = Entry(key).Forms ?? throw new InvalidOperationException($"language: {key} is not a plural text");
        var form = forms[PluralRules.Category(Current.Code, count)];
        return Fill(Fill(form, values), [("count", count)]);
    }

    /// <summary>Whether the language writes <paramref name="n"/> with a group separator; when not, it is plain digits.</summary>
    public bool Groups(long n) => Math.Abs(n) >= 10_000 && Entry(NumberGroupKey).Text!.Length > 0;

    /// <summary>A whole number as the language writes it: 12500, 12,500, 12.500 or 12 500.</summary>
    public string Number(long n)
    {
        var digits = Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        var group = Entry(NumberGroupKey).Text!;
        if (Groups(n))
        {
            var grouped = new StringBuilder();
            for (int i = 0; i < digits.Length; i++)
            {
                if (i > 0 && (digits.Length - i) % 3 == 0) grouped.Append(group);
                grouped.Append(digits[i]);
            }
            digits = grouped.ToString();
        }
        return n < 0 ? "-" + digits : digits;
    }

    /// <summary>A number with a fraction, as <paramref name="format"/> rounds it, with the language's decimal mark: 0.5 or 0,5.</summary>
    public string Decimal(double value, string format = "0.##") =>
        value.ToString(format, CultureInfo.InvariantCulture).Replace(".", Entry(DecimalKey).Text!, StringComparison.Ordinal);

    /// <summary>A whole percentage: "80 %" in English.</summary>
    public string Percent(long percent) => Text(PercentKey, ("value", percent));

    /// <summary>A duration as minutes and seconds, m:ss.</summary>
    public string Time(int seconds) =>
        Text(TimeKey, ("minutes", Math.Max(0, seconds) / 60), ("seconds", (Math.Max(0, seconds) % 60).ToString("00", CultureInfo.InvariantCulture)));

    private LanguageEntry Entry(string key)
    {
        if (Current.Entries.TryGetValue(key, out var entry)) return entry;
        if (!set.English.Entries.TryGetValue(key, out var english)) throw new KeyNotFoundException($"language: no text has the key {key}");
        if (fellBack.Add(Current.Code + " " + key)) log.Line($"language: {Current.Code} has no text for {key}; showing the English");
        return english;
    }

    private string Fill(string text, ReadOnlySpan<(string Name, object Value)> values)
    {
        foreach (var (name, value) in values)
        {
            var shown = value switch
            {
                int i => Number(i),
                long l => Number(l),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
            text = text.Replace("{" + name + "}", shown, StringComparison.Ordinal);
        }
        return text;
    }
}
