namespace Bridgeguard.Content;

/// <summary>
/// What a difficulty changes in a battle, as factors on the tuned numbers. Applying it gives new
/// records and leaves the originals alone; a rule of all ones gives back the very same records.
/// </summary>
/// <param name="monsterHealth">on every monster's health, split children included</param>
/// <param name="monsterSpeed">on every monster's walking speed</param>
/// <param name="coinIncome">on the coins a monster pays and on the coins that come with time</param>
/// <param name="startCoins">on a battle's starting coins</param>
public sealed record DifficultyRule(float monsterHealth, float monsterSpeed, float coinIncome, float startCoins)
{
    public static readonly DifficultyRule Unchanged = new(1f, 1f, 1f, 1f);

    public bool IsUnchanged => this == Unchanged;

    /// <summary>The whole catalogue under this rule; a monster kind shared by levels stays one record.</summary>
    public LevelProperties Apply(LevelProperties levels)
    {
        if (IsUnchanged) return levels;
        var scaled = new Dictionary<MonsterTemplate, MonsterTemplate>(ReferenceEqualityComparer.Instance);
        return new LevelProperties(Array.AsReadOnly(levels.level.Select(l => Apply(l, scaled)).ToArray()));
    }

    public LevelProperties.Level Apply(LevelProperties.Level level) =>
        IsUnchanged ? level : Apply(level, new Dictionary<MonsterTemplate, MonsterTemplate>(ReferenceEqualityComparer.Instance));

    public MonsterTemplate Apply(MonsterTemplate monster) =>
        IsUnchanged ? monster : Apply(monster, new Dictionary<MonsterTemplate, MonsterTemplate>(ReferenceEqualityComparer.Instance));

    public int StartCoins(int startGold) => Scale(startGold, startCoins);

    /// <summary>The shared coin rules under this rule: more income, shorter wait between the coins that come with time.</summary>
    public Economy Apply(Economy economy) =>
        IsUnchanged ? economy : economy with { coinByTimeSeconds = economy.coinByTimeSeconds / coinIncome };

    private LevelProperties.Level Apply(LevelProperties.Level level, Dictionary<MonsterTemplate, MonsterTemplate> scaled)
    {
        var waves = level.wave.Select(w => w.monsterTemplate is { } only ? w with { monsterTemplate = Apply(only, scaled) } : w);
        return level with
        {
            startGold = StartCoins(level.startGold),
            wave = Array.AsReadOnly(waves.ToArray()),
            monster = Array.AsReadOnly(level.monster.Select(m => Apply(m, scaled)).ToArray()),
        };
    }

    private MonsterTemplate Apply(MonsterTemplate monster, Dictionary<MonsterTemplate, MonsterTemplate> scaled)
    {
        if (scaled.TryGetValue(monster, out var done)) return done;
        var made = monster with
        {
            stats = monster.stats with { maxHealth = Math.Max(1, Scale(monster.stats.maxHealth, monsterHealth)) },
            movementSpeed = monster.movementSpeed * monsterSpeed,
            bonusCoin = Scale(monster.bonusCoin, coinIncome),
            childMonster = monster.childMonster is { } child ? Apply(child, scaled) : null,
            // A shield's strength and a healer's gift are health, and go with it.
            power = monster.special is MonsterSpecial.shielded or MonsterSpecial.healer ? monster.power * monsterHealth : monster.power,
        };
        scaled[monster] = made;
        return made;
    }

    private static int Scale(int value, float factor) => (int)MathF.Round(value * factor, MidpointRounding.AwayFromZero);
}
