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
/// and the wave's number, so a run can be played again, or picked up at any wave, exactly. The i-th
/// monster of every wave is drawn alike, so a wave holds every kind the wave before it held and more;
/// each wave then comes in its own order.
/// </summary>
public static class EndlessWaves
{
    public static EndlessWave Generate(int seed, EndlessRule rule, EndlessRoster roster, int wave)
    {
        int count = rule.Count(wave);
        var spawns = new List<EndlessSpawn>(count + 1);
        for (int i = 0; i < count; i++) spawns.Add(roster.kinds[Draw(seed, 0, (ulong)i, roster.kinds.Count)]);
        for (int i = spawns.Count - 1; i > 0; i--)
        {
            int j = Draw(seed, (ulong)wave, (ulong)i, i + 1);
            (spawns[i], spawns[j]) = (spawns[j], spawns[i]);
        }
        bool boss = rule.IsBossWave(wave);
        if (boss) spawns.Insert(0, new EndlessSpawn(roster.bosses[(wave / rule.bossEvery - 1) % roster.bosses.Count], false));
        return new EndlessWave(wave, spawns.AsReadOnly(), rule.HealthFactor(wave), boss);
    }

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
