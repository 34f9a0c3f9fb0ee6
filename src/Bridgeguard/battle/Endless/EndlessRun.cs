using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// One endless run, as the wave director plays it: its seed, rule and roster, the numbers it starts
/// from, and the hero kinds it offers, those unlocked so far.
/// </summary>
public sealed class EndlessRun
{
    /// <summary>The selection panel has room for this many monster previews.</summary>
    private const int PreviewKinds = 5;

    private EndlessRun(int seed, Difficulty difficulty, EndlessRule rule, EndlessRoster roster, LevelProperties.Level level, int heroLevel)
    {
        Seed = seed;
        Difficulty = difficulty;
        Rule = rule;
        Roster = roster;
        Level = level;
        HeroLevel = heroLevel;
    }

    public int Seed { get; }

    /// <summary>The difficulty the run is played on; it keeps its own best wave.</summary>
    public Difficulty Difficulty { get; }
    public EndlessRule Rule { get; }
    public EndlessRoster Roster { get; }

    /// <summary>What the battle reads as its level: the run's purse and pause, and the kinds it previews; its waves come from <see cref="Wave"/>.</summary>
    public LevelProperties.Level Level { get; }

    /// <summary>The level index whose hero kinds the run offers: the furthest level won.</summary>
    public int HeroLevel { get; }

    public EndlessWave Wave(int number) => EndlessWaves.Generate(Seed, Rule, Roster, number);

    /// <summary>Whether this run has gone past the best of the runs before it; only equalling it is no new best.</summary>
    public bool BeatBest { get; private set; }

    /// <summary>This run reached wave <paramref name="wave"/>: kept as the best when it beats it.</summary>
    public void Reached(SettingsStore settings, int wave)
    {
        if (Reach(settings, Difficulty, wave)) BeatBest = true;
    }

    /// <summary>A run on the chosen difficulty, drawing on what the saved progress has met.</summary>
    public static EndlessRun Start(GameContent content, Difficulty difficulty, SettingsStore settings, int seed)
    {
        var levels = content.EndlessLevelsByDifficulty[difficulty];
        var rule = content.Endless;
        int won = Math.Max(1, settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtVictory) - 1);
        var roster = EndlessRoster.Met(levels, rule, won);
        var previews = roster.kinds.Select(k => k.monster).Distinct().Take(PreviewKinds).ToArray();
        var level = new LevelProperties.Level(rule.delayOnWave, content.Difficulties[difficulty].own.StartCoins(rule.startGold), 0,
            Array.AsReadOnly(Array.Empty<LevelProperties.Wave>()), Array.AsReadOnly(previews), null);
        return new EndlessRun(seed, difficulty, rule, roster, level, Math.Min(won, levels.level.Count) - 1);
    }

    /// <summary>The furthest wave reached in any run on <paramref name="difficulty"/>.</summary>
    public static int Best(SettingsStore settings, Difficulty difficulty) =>
        settings.GetInt(SettingsKeys.EndlessBestOf(difficulty), SettingsKeys.EndlessBestDefault);

    /// <summary>Records that a run on <paramref name="difficulty"/> reached this wave; true when that beats its best.</summary>
    public static bool Reach(SettingsStore settings, Difficulty difficulty, int wave)
    {
        if (wave <= Best(settings, difficulty)) return false;
        settings.SetInt(SettingsKeys.EndlessBestOf(difficulty), wave);
        return true;
    }
}
