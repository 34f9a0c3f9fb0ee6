using System.Globalization;

namespace Bridgeguard.Battle;

/// <summary>How the result pages word what the battle counted.</summary>
public static class ResultWords
{
    /// <summary>A content id as a name: "grunt" is "Grunt", "boss_ogre" is "Boss ogre".</summary>
    public static string Name(string id) => id.Length == 0 ? id : char.ToUpperInvariant(id[0]) + id[1..].Replace('_', ' ');

    /// <summary>Whole seconds as minutes and seconds: 75.4 is "1:15".</summary>
    public static string Clock(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The page's summary line of coins, heroes and time.</summary>
    public static string Summary(BattleStats stats) => string.Create(CultureInfo.InvariantCulture,
        $"Time {Clock(stats.Seconds)}   Coins +{stats.CoinsEarned} / -{stats.CoinsSpent}   Heroes {stats.HeroesPlaced} placed, {stats.HeroesSold} sold");

    /// <summary>What lost the battle, or null when it was not lost.</summary>
    public static string? Verdict(BattleStats stats) => stats.Loss is { } loss
        ? string.Create(CultureInfo.InvariantCulture, $"Lane {loss.Lane + 1} lost it: a {Name(loss.MonsterKind)} passed its fallen wall at {Clock(loss.Seconds)}.")
        : null;

    /// <summary>The label of a collapse on the timeline: its lane, and the monster kind that brought it down.</summary>
    public static string Collapse(BattleStats.WallCollapse fall) =>
        "Lane " + (fall.Lane + 1).ToString(CultureInfo.InvariantCulture) + "\n" + Name(fall.MonsterKind);
}
