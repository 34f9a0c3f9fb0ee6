namespace Bridgeguard.Content;

/// <summary>Everything in <c>data/</c>, checked and with every reference resolved. Read-only.</summary>
public sealed class GameContent
{
    /// <summary>The files read, by name inside the data folder.</summary>
    public static readonly IReadOnlyList<string> FileNames = Array.AsReadOnly(
        [ContentLoader.TemplatesFile, ContentLoader.HeroesFile, ContentLoader.HeroAttributesFile, ContentLoader.LevelsFile, ContentLoader.EconomyFile,
            ContentLoader.DifficultyFile]);

    public required HeroCollection heroCollection { get; init; }
    /// <summary>The levels as tuned, which is how Normal plays them.</summary>
    public required LevelProperties levelProperties { get; init; }
    public required Economy Economy { get; init; }

    /// <summary>What each difficulty changes in a battle.</summary>
    public required IReadOnlyDictionary<Difficulty, DifficultyRule> Difficulties { get; init; }

    /// <summary>The level catalogue as each difficulty plays it, made once at loading.</summary>
    public required IReadOnlyDictionary<Difficulty, LevelProperties> LevelsByDifficulty { get; init; }

    /// <summary>Hero attributes by hero template id; a hero may have none.</summary>
    public required IReadOnlyDictionary<string, HeroAttribute> HeroAttributes { get; init; }

    public required IReadOnlyDictionary<string, HeroTemplate> Heroes { get; init; }
    public required IReadOnlyDictionary<string, MonsterTemplate> Monsters { get; init; }
    public required IReadOnlyDictionary<string, ProjectileTemplate> Projectiles { get; init; }
    public required IReadOnlyDictionary<string, EffectTemplate> Effects { get; init; }
    public required BattleTemplates Battle { get; init; }

    /// <summary>Every picture id the art has to provide; every look and icon is one of them.</summary>
    public required IReadOnlySet<string> Pictures { get; init; }

    /// <summary>The data folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Reads and checks the content of a data folder.</summary>
    /// <exception cref="ContentException">a file is missing, unreadable or breaks a rule</exception>
    public static GameContent Load(string dataFolder)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in FileNames)
        {
            var path = Path.Combine(dataFolder, name);
            try
            {
                texts[name] = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException($"{ContentLoader.Display(name)}: cannot be read ({e.Message})");
            }
        }
        return Parse(texts);
    }

    /// <summary>Checks content given as file texts by name ("heroes.json", ...), without touching disk.</summary>
    /// <exception cref="ContentException">a file is missing or breaks a rule</exception>
    public static GameContent Parse(IReadOnlyDictionary<string, string> files) => new ContentLoader(files).Load();
}
