using Bridgeguard.Platform;

namespace Bridgeguard.Content;

/// <summary>
/// Every language the game can show: the shipped files of data/lang, and those a player's mods folder
/// carries in its own lang folder. A mod's file adds a language, or is laid over the shipped one of its code
/// (its English file may only name the mod's kinds); one that fails its checks is refused with a log line
/// and the shipped one stands. English is always there.
/// </summary>
public sealed class LanguageSet
{
    private static readonly Lock SharedLock = new();
    private static LanguageSet? shared;

    public LanguageTable English { get; }

    /// <summary>Every language by code, English first, then in the order of their codes.</summary>
    public IReadOnlyList<LanguageTable> All { get; }

    private LanguageSet(IReadOnlyList<LanguageTable> all) => (All, English) = (all, all[0]);

    /// <summary>The shipped languages of the default data folder, read once per process.</summary>
    public static LanguageSet Shipped
    {
        get
        {
            lock (SharedLock) return shared ??= Load(GameContent.DefaultFolder, null, new MemoryLog());
        }
    }

    public LanguageTable? Find(string code) =>
        All.FirstOrDefault(t => t.Code.Equals(code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The languages of <paramref name="dataFolder"/>, with those of <paramref name="modsFolder"/> over them when they pass.</summary>
    /// <exception cref="ContentException">a shipped language file is missing, unreadable or breaks a rule</exception>
    public static LanguageSet Load(string dataFolder, string? modsFolder, ILog log)
    {
        var shippedFolder = Path.Combine(dataFolder, LanguageFile.Folder);
        var files = Files(shippedFolder).ToDictionary(f => f.Code, f => (f.Path, Shown: $"data/{LanguageFile.Folder}/{Path.GetFileName(f.Path)}"), StringComparer.OrdinalIgnoreCase);
        if (!files.TryGetValue(LanguageFile.English, out var englishFile))
            throw new ContentException($"data/{LanguageFile.Folder}/{LanguageFile.English}.json: file is missing");
        var english = LanguageFile.Read(LanguageFile.English, GameContent.ReadFile(englishFile.Path, englishFile.Shown), englishFile.Shown, null);
        var tables = new Dictionary<string, LanguageTable>(StringComparer.OrdinalIgnoreCase) { [english.Code] = english };
        foreach (var (code, file) in files)
            if (!code.Equals(LanguageFile.English, StringComparison.OrdinalIgnoreCase))
                tables[code] = LanguageFile.Read(code, GameContent.ReadFile(file.Path, file.Shown), file.Shown, english);

        var modFolder = modsFolder is null ? null : Path.Combine(modsFolder, LanguageFile.Folder);
        foreach (var (code, path) in modFolder is not null ? Files(modFolder) : [])
        {
            try
            {
                var table = LanguageFile.Read(code, GameContent.ReadFile(path, path), path, english, tables.GetValueOrDefault(code));
                tables[table.Code] = table;
                if (table.Code.Equals(english.Code, StringComparison.OrdinalIgnoreCase)) english = table;
                log.Line($"mods: language {code} from {path}");
            }
            catch (ContentException e)
            {
                log.Line($"mods: language refused: {e.Message}");
            }
        }
        return new([english, .. tables.Values.Where(t => t != english).OrderBy(t => t.Code, StringComparer.Ordinal)]);
    }

    /// <summary>The codes of the language files of <paramref name="dataFolder"/>, without reading them.</summary>
    public static IReadOnlyList<string> Codes(string dataFolder) => [.. Files(Path.Combine(dataFolder, LanguageFile.Folder)).Select(f => f.Code)];

    /// <summary>The language files of a folder, each with the code its name gives ("pt-BR.json" is pt-BR).</summary>
    private static IEnumerable<(string Code, string Path)> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(p => (System.IO.Path.GetFileNameWithoutExtension(p), p))
                .Where(f => LanguageCode.IsValid(f.Item1))
            : [];
}
