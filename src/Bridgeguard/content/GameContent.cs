namespace Bridgeguard.Content;

/// <summary>Everything in <c>data/</c>, checked and with every reference resolved. Read-only.</summary>
public sealed class GameContent
{
    /// <summary>The files read, by name inside the data folder.</summary>
    public static readonly IReadOnlyList<string> FileNames = Array.AsReadOnly(
        [ContentLoader.TemplatesFile, ContentLoader.HeroesFile, ContentLoader.HeroAttributesFile, ContentLoader.LevelsFile, ContentLoader.EconomyFile,
            ContentLoader.DifficultyFile, ContentLoader.EndlessFile]);

    public required HeroCollection heroCollection { get; init; }
    /// <summary>The levels as tuned, which is how Normal plays them.</summary>
    public required LevelProperties levelProperties { get; init; }
    public required Economy Economy { get; init; }

    /// <summary>What each difficulty changes in a battle, level by level.</summary>
    public required IReadOnlyDictionary<Difficulty, DifficultyCurve> Difficulties { get; init; }

    /// <summary>The level catalogue as each difficulty plays it, made once at loading.</summary>
    public required IReadOnlyDictionary<Difficulty, LevelProperties> LevelsByDifficulty { get; init; }

    /// <summary>
    /// The catalogue an endless run on each difficulty draws its monsters from: all under the difficulty's
    /// own factors, as the run has no level number. The same catalogue as the levels' where a difficulty
    /// plays every level alike.
    /// </summary>
    public required IReadOnlyDictionary<Difficulty, LevelProperties> EndlessLevelsByDifficulty { get; init; }

    /// <summary>How an endless run grows.</summary>
    public required EndlessRule Endless { get; init; }

    /// <summary>Hero attributes by hero template id; a hero may have none.</summary>
    public required IReadOnlyDictionary<string, HeroAttribute> HeroAttributes { get; init; }

    public required IReadOnlyDictionary<string, HeroTemplate> Heroes { get; init; }
    public required IReadOnlyDictionary<string, MonsterTemplate> Monsters { get; init; }
    public required IReadOnlyDictionary<string, ProjectileTemplate> Projectiles { get; init; }
    public required IReadOnlyDictionary<string, EffectTemplate> Effects { get; init; }
    public required BattleTemplates Battle { get; init; }

    /// <summary>Every picture id the art has to provide; every look and icon is one of them.</summary>
    public required IReadOnlySet<string> Pictures { get; init; }

    /// <summary>A hash of the content files' names and texts (16 hex digits): equal hashes, equal content.</summary>
    public string Hash { get; private set; } = "";

    /// <summary>The data folder next to the executable, or in a macOS bundle's Resources beside the executable's folder.</summary>
    public static string DefaultFolder => DataFolderOf(AppContext.BaseDirectory);

    /// <summary>Where the data folder is for an executable in <paramref name="executableFolder"/>.</summary>
    public static string DataFolderOf(string executableFolder)
    {
        var beside = Path.Combine(executableFolder, "data");
        var bundled = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "data"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>Reads and checks the content of a data folder.</summary>
    /// <exception cref="ContentException">a file is missing, unreadable or breaks a rule</exception>
    public static GameContent Load(string dataFolder) => Parse(ReadFolder(dataFolder));

    /// <summary>The texts of the content files of a data folder, by name.</summary>
    /// <exception cref="ContentException">a file cannot be read</exception>
    internal static Dictionary<string, string> ReadFolder(string dataFolder) =>
        FileNames.ToDictionary(name => name, name => ReadFile(Path.Combine(dataFolder, name), ContentLoader.Display(name)), StringComparer.Ordinal);

    /// <summary>Checks content given as file texts by name ("heroes.json", ...), without touching disk.</summary>
    /// <param name="shownAs">how messages name a file, by its name; data/NAME for the files not in it</param>
    /// <exception cref="ContentException">a file is missing or breaks a rule</exception>
    public static GameContent Parse(IReadOnlyDictionary<string, string> files, IReadOnlyDictionary<string, string>? shownAs = null)
    {
        var content = new ContentLoader(files, shownAs).Load();
        content.Hash = HashOf(files);
        return content;
    }

    private static string HashOf(IReadOnlyDictionary<string, string> files)
    {
        var text = new System.Text.StringBuilder();
        foreach (var name in files.Keys.Order(StringComparer.Ordinal)) text.Append(name).Append('\0').Append(files[name]).Append('\0');
        return Platform.StableHash.Hex(text.ToString());
    }

    /// <summary>No content file comes near this; a larger one is refused rather than read whole.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <exception cref="ContentException">the file cannot be read; the message calls it <paramref name="shown"/></exception>
    internal static string ReadFile(string path, string shown)
    {
        try
        {
            return Platform.PlainFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{shown}: cannot be read ({e.Message})");
        }
    }
}
