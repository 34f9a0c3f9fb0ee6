using Bridgeguard.Content;

namespace Bridgeguard.Combat;

/// <summary>One monster special: whether the "New monster" card tells of it, and what the kind needs of its template.</summary>
/// <param name="News">whether a kind with it gets the card; its lines are the language tables' "special.KIND.does" and "special.KIND.counter"</param>
/// <param name="Problem">why a template cannot have this special, or null when it can; the loader reports it at the "special" field</param>
public sealed record SpecialRule(MonsterSpecial Kind, bool News, Func<MonsterTemplate, string?> Problem);

/// <summary>
/// Every monster special, as the attack table holds every attack kind: the loader checks each template
/// against its special's rule, and the "New monster" card tells the player of it.
/// </summary>
public static class SpecialTable
{
    private static readonly SpecialRule[] rules =
    [
        new(MonsterSpecial.none, News: false, Unused),
        new(MonsterSpecial.burstOnBlow, News: true, Unused),
        new(MonsterSpecial.burrow, News: true, Unused),
        new(MonsterSpecial.shielded, News: true, m =>
            m.power <= 0f ? "a shield needs power (its strength) above 0"
            : m.every != 0f ? "a shield does not repeat (every 0)"
            : null),
        new(MonsterSpecial.healer, News: true, m =>
            m.power <= 0f ? "a healer needs power (health given) above 0"
            : m.every <= 0f ? "a healer needs every (seconds between heals) above 0"
            : null),
        new(MonsterSpecial.hopper, News: true, m =>
            m.power <= 0f ? "a hopper needs power (the leap's length) above 0"
            : m.every != 0f ? "a hopper leaps once (every 0)"
            : m.stats.modeIndex == Monster.WalksThrough ? "a hopper must stop for heroes, but modeIndex 3 walks through them"
            : null),
        new(MonsterSpecial.summoner, News: true, m =>
            m.childMonster is null ? "a summoner needs a childMonster to call"
            : m.totalChild < 1 ? "a summoner needs totalChild 1 or more"
            : m.power < 1f || m.power != MathF.Floor(m.power) ? "a summoner needs power (calls in its life) a whole number 1 or more"
            : m.every <= 0f ? "a summoner needs every (seconds between calls) above 0"
            : null),
        new(MonsterSpecial.enraged, News: true, m =>
            m.power < 1f ? "a second phase needs power (its speed-up) 1 or more"
            : m.every != 0f ? "a second phase comes once (every 0)"
            : null),
        new(MonsterSpecial.sapper, News: true, m =>
            m.stats.modeIndex != Monster.WalksThrough ? "a sapper runs past heroes: it needs modeIndex 3"
            : m.power != 0f || m.every != 0f ? "a sapper takes no power or every"
            : null),
    ];

    public static IReadOnlyList<SpecialRule> Rules => rules;

    public static SpecialRule For(MonsterSpecial kind)
    {
        for (int i = 0; i < rules.Length; i++)
            if (rules[i].Kind == kind) return rules[i];
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no rule for this special");
    }

    /// <summary>Whether the player should be told of this special the first time it comes.</summary>
    public static bool IsNews(MonsterSpecial kind) => For(kind).News;

    private static string? Unused(MonsterTemplate m) =>
        m.power != 0f || m.every != 0f ? $"\"{m.special}\" takes no power or every" : null;
}
