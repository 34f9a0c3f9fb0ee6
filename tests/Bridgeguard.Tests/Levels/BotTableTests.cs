using System.Globalization;
using System.Text;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;
using Xunit.Abstractions;

namespace Bridgeguard.Tests.Levels;

/// <summary>
/// The difficulty curve, proven by players of three skills over every shipped level. The suite plays
/// the pairs the curve speaks of; with BRIDGEGUARD_BOT_TABLE=full it plays all nine and prints them.
/// </summary>
[Trait("Category", "Slow")]
public sealed class BotTableTests(ITestOutputHelper output)
{
    private const float MaxGameSeconds = 900f;
    private const int Seed = 15;

    internal enum Skill { Novice, Regular, Expert }

    private static readonly (Skill, Difficulty)[] CurvePairs =
    [
        (Skill.Novice, Difficulty.Casual), (Skill.Novice, Difficulty.Normal),
        (Skill.Regular, Difficulty.Veteran), (Skill.Expert, Difficulty.Veteran),
    ];

    [Fact]
    public void Each_skill_meets_the_curve_on_each_difficulty()
    {
        bool full = Environment.GetEnvironmentVariable("BRIDGEGUARD_BOT_TABLE") == "full";
        var pairs = full
            ? Enum.GetValues<Skill>().SelectMany(s => Enum.GetValues<Difficulty>().Select(d => (s, d))).ToArray()
            : CurvePairs;
        var table = pairs.ToDictionary(p => p, p => Levels().Select(l => Play(p.Item1, p.Item2, l)).ToArray());
        output.WriteLine(Print(table));

        var noviceCasual = table[(Skill.Novice, Difficulty.Casual)];
        Assert.All(noviceCasual, r => Assert.True(r.Won, $"novice, Casual, level {r.Level + 1}: {r.Outcome}"));

        // The novice's stars on Normal fall as the levels rise, down to losses among the later ones.
        var noviceNormal = table[(Skill.Novice, Difficulty.Normal)];
        var halves = noviceNormal.Chunk((noviceNormal.Length + 1) / 2).Select(h => h.Average(r => r.Won ? r.Stars : 0)).ToArray();
        Assert.True(halves[0] > halves[1], $"novice on Normal, mean stars of the first and second half: {halves[0]:F2}, {halves[1]:F2}");
        Assert.Contains(noviceNormal.Skip(noviceNormal.Length / 2), r => r.Lost);

        Assert.All(table[(Skill.Expert, Difficulty.Veteran)], r => Assert.True(r.Won, $"expert, Veteran, level {r.Level + 1}: {r.Outcome}"));
        Assert.Contains(table[(Skill.Regular, Difficulty.Veteran)], r => r.Lost);
    }

    private static IEnumerable<int> Levels() => Enumerable.Range(0, LevelBotTests.Shipped.levelProperties.level.Count);

    internal static BotResult Play(Skill skill, Difficulty difficulty, int level)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)difficulty);
        var host = new BattleHost(level, LevelBotTests.SaveHeroOnReaching(level), settings, LevelBotTests.Shipped);
        Bot bot = skill switch
        {
            Skill.Novice => new NoviceBot(host, Seed + level),
            Skill.Regular => new PlayerBot(host),
            _ => new ExpertBot(host),
        };
        return bot.Play(level, MaxGameSeconds);
    }

    /// <summary>One row per level, one column per pair: outcome, stars and heroes placed.</summary>
    private static string Print(Dictionary<(Skill, Difficulty), BotResult[]> table)
    {
        var text = new StringBuilder();
        text.Append("| level |");
        foreach (var (skill, difficulty) in table.Keys) text.Append(CultureInfo.InvariantCulture, $" {skill} {difficulty} |");
        text.AppendLine();
        text.Append("|---|").Append(string.Concat(Enumerable.Repeat("---|", table.Count))).AppendLine();
        foreach (int level in Levels())
        {
            text.Append(CultureInfo.InvariantCulture, $"| {level + 1} |");
            foreach (var results in table.Values)
            {
                var r = results[level];
                text.Append(CultureInfo.InvariantCulture, $" {(r.Won ? "won" : r.Outcome)} {(r.Won ? r.Stars : 0)}* {r.HeroesPlaced}h |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }
}
