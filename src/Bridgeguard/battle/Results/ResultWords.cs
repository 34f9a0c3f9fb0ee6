using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>How the result pages word what the battle counted, in the player's language.</summary>
public static class ResultWords
{
    /// <summary>Whole seconds as minutes and seconds: 75.4 is "1:15".</summary>
    public static string Clock(Language language, float seconds) => language.Time((int)MathF.Max(0f, seconds));

    /// <summary>The page's summary line of coins, heroes and time.</summary>
    public static string Summary(Language language, BattleStats stats) => language.Text("result.summary",
        ("time", Clock(language, stats.Seconds)), ("earned", language.Number(stats.CoinsEarned)), ("spent", language.Number(stats.CoinsSpent)),
        ("placed", language.Number(stats.HeroesPlaced)), ("sold", language.Number(stats.HeroesSold)));

    /// <summary>What lost the battle, or null when it was not lost.</summary>
    public static string? Verdict(Language language, BattleStats stats) => stats.Loss is { } loss
        ? language.Text("result.verdict", ("lane", loss.Lane + 1), ("monster", language.MonsterName(loss.MonsterKind)), ("time", Clock(language, loss.Seconds)))
        : null;

    /// <summary>The label of a collapse on the timeline: its lane, and the monster kind that brought it down.</summary>
    public static string Collapse(Language language, BattleStats.WallCollapse fall) =>
        language.Text("result.collapse", ("lane", fall.Lane + 1), ("monster", language.MonsterName(fall.MonsterKind)));
}
