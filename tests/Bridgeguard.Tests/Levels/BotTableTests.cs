using System.Globalization;
using System.Text;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;
using Xunit.Abstractions;

namespace Bridgeguard.Tests.Levels;

/// <summary>
/// The difficulty curve, proven by players of three skills over every shipped level and several battle
/// seeds. The suite plays the pairs the curve speaks of on a few seeds. BRIDGEGUARD_BOT_TABLE=full plays
/// all nine pairs, and BRIDGEGUARD_BOT_TABLE=novice:Normal (a skill and a difficulty) one of them;
/// BRIDGEGUARD_BOT_SEEDS sets how many seeds (8 for the figures). Each prints its table by stretch.
/// </summary>
[Trait("Category", "Slow")]
public sealed class BotTableTests(ITestOutputHelper output)
{
    private const float MaxGameSeconds = 900f;
    private const int FirstSeed = 11;
    private const int SuiteSeeds = 2;
    private const int StretchLevels = 9;

    internal enum Skill { Novice, Regular, Expert }

    private static readonly (Skill, Difficulty)[] CurvePairs =
    [
        (Skill.Novice, Difficulty.Casual), (Skill.Novice, Difficulty.Normal),
        (Skill.Regular, Difficulty.Normal), (Skill.Expert, Difficulty.Veteran),
    ];

    [Fact]
    public void Each_skill_meets_the_curve_on_each_difficulty()
    {
        var (pairs, seeds) = Chosen();
        var table = PlayAll(pairs, seeds);
        output.WriteLine(PrintStretches(table));
        output.WriteLine(PrintLevels(table));

        foreach (var (pair, runs) in table)
            Assert.All(runs.SelectMany(r => r), r => Assert.True(r.Won || r.Lost, $"{pair}, level {r.Level + 1}: still running at {MaxGameSeconds} s"));

        // Casual carries a new player through nearly every battle.
        if (table.TryGetValue((Skill.Novice, Difficulty.Casual), out var noviceCasual))
            foreach (var stretch in Stretches(noviceCasual))
                Assert.True(stretch.WinRate >= 0.85, $"novice, Casual, {stretch.Name}: won {stretch.WinRate:P0}");

        // The novice's stars on Normal fall from the first stretch to the last, down to losses.
        if (table.TryGetValue((Skill.Novice, Difficulty.Normal), out var noviceRuns))
        {
            var noviceNormal = Stretches(noviceRuns);
            Assert.True(noviceNormal[0].MeanStars > noviceNormal[^1].MeanStars,
                $"novice on Normal, mean stars of the first and last stretch: {noviceNormal[0].MeanStars:F2}, {noviceNormal[^1].MeanStars:F2}");
            Assert.True(noviceNormal[^1].WinRate < 1, "the novice loses some of the last stretch on Normal");
        }

        foreach (var skill in new[] { Skill.Regular, Skill.Expert })
            if (table.TryGetValue((skill, Difficulty.Normal), out var runs))
                Assert.All(runs.SelectMany(r => r), r => Assert.True(r.Won, $"{skill}, Normal, level {r.Level + 1}: {r.Outcome}"));
    }

    /// <summary>The endless runs: a class of its own, so that they are played beside the table.</summary>
    [Trait("Category", "Slow")]
    public sealed class Endless(ITestOutputHelper output)
    {
        [Fact]
        public void Endless_runs_grow_with_the_player_whatever_the_seed()
        {
            var (pairs, seeds) = Chosen();
            if (pairs == CurvePairs) pairs = [(Skill.Novice, Difficulty.Normal)];
            var waves = pairs.ToDictionary(p => p, p => Seeds(seeds).AsParallel().AsOrdered().Select(s => PlayEndless(p.Item1, p.Item2, s)).ToArray());
            foreach (var ((skill, difficulty), runs) in waves)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"endless, {skill}, {difficulty}: median wave {Median(runs.Select(r => r.Waves)):F1}; by seed {string.Join(" ", runs.Select(r => r.Lost ? r.Waves.ToString(CultureInfo.InvariantCulture) : r.Waves + "+"))}"));

            foreach (var ((skill, difficulty), runs) in waves)
            {
                Assert.All(runs, r => Assert.True(r.Lost, $"endless, {skill}, {difficulty}: still standing at wave {r.Waves} after {MaxEndlessSeconds} s"));
                if ((skill, difficulty) == (Skill.Novice, Difficulty.Normal))
                    Assert.True(Median(runs.Select(r => r.Waves)) >= 6, $"the novice's median wave on Normal: {Median(runs.Select(r => r.Waves))}");
            }
        }
    }

    private const float MaxEndlessSeconds = 3600f;

    /// <summary>An endless run of a player who has won every level and met every kind.</summary>
    private static BotResult PlayEndless(Skill skill, Difficulty difficulty, int seed)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)difficulty);
        int levels = LevelBotTests.Shipped.levelProperties.level.Count;
        settings.SetInt(SettingsKeys.Lv, levels + 1);
        var host = new BattleHost(0, LevelBotTests.SaveHeroOnReaching(levels), settings, LevelBotTests.Shipped, scene: SceneNames.Endless, seed: seed);
        Bot bot = skill switch
        {
            Skill.Novice => new NoviceBot(host, seed),
            Skill.Regular => new PlayerBot(host),
            _ => new ExpertBot(host),
        };
        return bot.Play(0, MaxEndlessSeconds);
    }

    private static double Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    /// <summary>The pairs and the number of seeds the environment asks for.</summary>
    private static ((Skill, Difficulty)[], int) Chosen()
    {
        var asked = Environment.GetEnvironmentVariable("BRIDGEGUARD_BOT_TABLE");
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("BRIDGEGUARD_BOT_SEEDS"), out int n) && n > 0 ? n : SuiteSeeds;
        if (asked == "full")
            return (Enum.GetValues<Skill>().SelectMany(s => Enum.GetValues<Difficulty>().Select(d => (s, d))).ToArray(), seeds);
        if (asked?.Split(':') is [var skill, var difficulty])
            return ([(Enum.Parse<Skill>(skill, ignoreCase: true), Enum.Parse<Difficulty>(difficulty, ignoreCase: true))], seeds);
        return (CurvePairs, seeds);
    }

    private static IEnumerable<int> Seeds(int count) => Enumerable.Range(FirstSeed, count);

    /// <summary>
    /// Every level of every pair on every seed: the runs of each pair by seed, each by level. Each battle
    /// has a runtime of its own, so they are played side by side.
    /// </summary>
    private static Dictionary<(Skill, Difficulty), BotResult[][]> PlayAll((Skill, Difficulty)[] pairs, int seeds)
    {
        int levels = Levels().Count();
        var table = pairs.ToDictionary(p => p, _ => Enumerable.Range(0, seeds).Select(_ => new BotResult[levels]).ToArray());
        var battles = (from pair in pairs from seed in Enumerable.Range(0, seeds) from level in Levels() select (pair, seed, level)).ToList();
        Parallel.ForEach(battles, b => table[b.pair][b.seed][b.level] = Play(b.pair.Item1, b.pair.Item2, b.level, FirstSeed + b.seed));
        return table;
    }

    private static IEnumerable<int> Levels() => Enumerable.Range(0, LevelBotTests.Shipped.levelProperties.level.Count);

    internal static BotResult Play(Skill skill, Difficulty difficulty, int level, int seed)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)difficulty);
        var host = new BattleHost(level, LevelBotTests.SaveHeroOnReaching(level), settings, LevelBotTests.Shipped, seed: seed);
        Bot bot = skill switch
        {
            Skill.Novice => new NoviceBot(host, seed * 100 + level),
            Skill.Regular => new PlayerBot(host),
            _ => new ExpertBot(host),
        };
        return bot.Play(level, MaxGameSeconds);
    }

    /// <summary>What a stretch of levels gave over every seed: a loss counts as 0 stars.</summary>
    private sealed record Stretch(string Name, double WinRate, double MeanStars, double FiveStarShare);

    private static List<Stretch> Stretches(BotResult[][] runs)
    {
        var all = runs.SelectMany(r => r).ToList();
        return all.GroupBy(r => r.Level / StretchLevels).OrderBy(g => g.Key).Select(g => new Stretch(
            $"levels {g.Key * StretchLevels + 1}-{g.Key * StretchLevels + StretchLevels}",
            g.Average(r => r.Won ? 1.0 : 0.0), g.Average(r => r.Won ? r.Stars : 0), g.Average(r => r.Won && r.Stars == 5 ? 1.0 : 0.0))).ToList();
    }

    /// <summary>One row per pair: win rate, mean stars and 5-star share of each stretch.</summary>
    private static string PrintStretches(Dictionary<(Skill, Difficulty), BotResult[][]> table)
    {
        var text = new StringBuilder();
        var names = Stretches(table.Values.First()).Select(s => s.Name).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"{table.Values.First().Length} seeds; each cell: win rate / mean stars / 5-star share");
        text.Append("| bot and difficulty |").AppendJoin("", names.Select(n => $" {n} |")).AppendLine();
        text.Append("|---|").Append(string.Concat(Enumerable.Repeat("---|", names.Count))).AppendLine();
        foreach (var ((skill, difficulty), runs) in table)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {skill}, {difficulty} |");
            foreach (var s in Stretches(runs)) text.Append(CultureInfo.InvariantCulture, $" {s.WinRate:P0} / {s.MeanStars:F2} / {s.FiveStarShare:P0} |");
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>One row per level, one column per pair: wins over the seeds and the stars of each seed.</summary>
    private static string PrintLevels(Dictionary<(Skill, Difficulty), BotResult[][]> table)
    {
        var text = new StringBuilder();
        text.Append("| level |");
        foreach (var (skill, difficulty) in table.Keys) text.Append(CultureInfo.InvariantCulture, $" {skill} {difficulty} |");
        text.AppendLine();
        text.Append("|---|").Append(string.Concat(Enumerable.Repeat("---|", table.Count))).AppendLine();
        foreach (int level in Levels())
        {
            text.Append(CultureInfo.InvariantCulture, $"| {level + 1} |");
            foreach (var runs in table.Values)
            {
                var results = runs.Select(r => r[level]).ToList();
                string stars = string.Join(" ", results.Select(r => r.Won ? r.Stars.ToString(CultureInfo.InvariantCulture) : r.Lost ? "x" : "?"));
                text.Append(CultureInfo.InvariantCulture, $" {results.Count(r => r.Won)}/{results.Count} won: {stars} |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }
}
