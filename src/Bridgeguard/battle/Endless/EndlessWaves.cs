using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>One wave of an endless run: what comes, in order, and how much tougher than its kind's own health.</summary>
/// <param name="number">the wave's number, from 1</param>
/// <param name="healthFactor">on the health of every monster of the wave, split children included</param>
/// <param name="hasBoss">a boss leads the wave</param>
public sealed record EndlessWave(int number, IReadOnlyList<EndlessSpawn> spawns, float healthFactor, bool hasBoss)
{
    /// <summary>All the health the wave brings, its monsters' children included.</summary>
    public long TotalHealth => spawns.Sum(s => TotalOf(s.monster));

    public int Health(MonsterTemplate monster) => (int)MathF.Round(monster.stats.maxHealth * healthFactor);

    private long TotalOf(MonsterTemplate monster) =>
        Health(monster) + (monster.childMonster is { } child ? (long)monster.totalChild * TotalOf(child) : 0);
}

/// <summary>
/// Makes the waves of an endless run. A wave is a pure function of the run's seed, the rule, the roster
/// and the wave's number, so a run can be played again, or picked up at any wave, exactly. Each wave
/// spends its budget on monsters, each costing its bounty, drawn one by one from the kinds its wave
/// number has opened, no kind taking more than its share, until no open kind fits what is left or the
/// wave is full.
/// </summary>
public static class EndlessWaves
{
    /// <summary>The most of a wave's budget one kind may take.</summary>
    public const float MaxKindShare = 0.34f;

    public static EndlessWave Generate(int seed, EndlessRule rule, EndlessRoster roster, int wave)
    {
        int open = rule.StretchesOpen(wave);
        var kinds = Enumerable.Range(0, roster.kinds.Count).Where(k => roster.stretches[k] < open).ToList();
        int budget = rule.Budget(wave);
        // No kind takes more than its share of the budget (one of it always may): a seed cannot make a wave of one kind.
        int share = (int)(budget * MaxKindShare);
        var spentOn = new int[roster.kinds.Count];
        var spawns = new List<EndlessSpawn>(rule.maxCount + 1);
        var fits = new List<int>(kinds.Count);
        for (int i = 0; spawns.Count < rule.maxCount; i++)
        {
            fits.Clear();
            foreach (int k in kinds)
            {
                int cost = Cost(roster.kinds[k]);
                if (cost <= budget && (spentOn[k] == 0 || spentOn[k] + cost <= share)) fits.Add(k);
            }
            if (fits.Count == 0) break;
            int pick = fits[Draw(seed, (ulong)wave, (ulong)i, fits.Count)];
            budget -= Cost(roster.kinds[pick]);
            spentOn[pick] += Cost(roster.kinds[pick]);
            spawns.Add(roster.kinds[pick]);
        }
        // A budget below every bounty still sends the cheapest kind: no wave is empty.
        if (spawns.Count == 0) spawns.Add(kinds.Select(k => roster.kinds[k]).MinBy(Cost));
        bool boss = rule.IsBossWave(wave);
        if (boss) spawns.Insert(0, new EndlessSpawn(roster.bosses[(wave / rule.bossEvery - 1) % roster.bosses.Count], false));
        return new EndlessWave(wave, spawns.AsReadOnly(), rule.HealthFactor(wave), boss);
    }

    /// <summary>What a monster takes of a wave's budget: its bounty, at least 1.</summary>
    public static int Cost(EndlessSpawn spawn) => Math.Max(1, spawn.monster.bonusCoin);

    /// <summary>An integer from 0 to n - 1 that depends only on its three inputs.</summary>
    private static int Draw(int seed, ulong stream, ulong index, int n)
    {
        ulong x = Mix(Mix(Mix((ulong)(uint)seed) ^ stream) ^ index);
        return (int)(x % (ulong)n);
    }

    /// <summary>The SplitMix64 finaliser: spreads every input bit over the whole word.</summary>
    private static ulong Mix(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
