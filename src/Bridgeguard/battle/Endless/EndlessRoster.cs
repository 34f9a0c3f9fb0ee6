using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>One monster of an endless wave, and whether it is lowered from above instead of walking in.</summary>
public readonly record struct EndlessSpawn(MonsterTemplate monster, bool dropped);

/// <summary>
/// What an endless run draws on: the monster kinds met in the levels won (sappers left out), each as it
/// was met (walking in or lowered from above), in the order they were first met, with the stretch of levels that first
/// sent each (<see cref="StretchLevels"/> levels a stretch), and the bosses met, in the rule's order.
/// </summary>
public sealed record EndlessRoster(IReadOnlyList<EndlessSpawn> kinds, IReadOnlyList<MonsterTemplate> bosses, IReadOnlyList<int> stretches)
{
    public const int StretchLevels = 9;

    /// <param name="levels">the catalogue as the run's difficulty plays it</param>
    /// <param name="levelsWon">levels 1 to this have been won; at least the first level's kinds are met</param>
    public static EndlessRoster Met(LevelProperties levels, EndlessRule rule, int levelsWon)
    {
        var bossIds = rule.bosses.Select(b => b.id).ToList();
        var kinds = new List<EndlessSpawn>();
        var stretches = new List<int>();
        var bosses = new List<MonsterTemplate>();
        var played = levels.level.Take(Math.Clamp(levelsWon, 1, levels.level.Count)).ToList();
        for (int l = 0; l < played.Count; l++)
            foreach (var spawn in Sent(played[l]))
            {
                if (bossIds.Contains(spawn.monster.id))
                {
                    if (!bosses.Contains(spawn.monster)) bosses.Add(spawn.monster);
                }
                // A sapper is spent on the walls a run mends and lets fall: against a fallen one it would be a wave's budget for nothing.
                else if (spawn.monster.special != MonsterSpecial.sapper && !kinds.Contains(spawn))
                {
                    kinds.Add(spawn);
                    stretches.Add(l / StretchLevels);
                }
            }
        bosses.Sort((a, b) => bossIds.IndexOf(a.id).CompareTo(bossIds.IndexOf(b.id)));
        // A run before any boss was met still closes its tenth wave on one: the first, as this difficulty plays it.
        if (bosses.Count == 0) bosses.Add(levels.level.SelectMany(l => l.monster).FirstOrDefault(m => m.id == bossIds[0]) ?? rule.bosses[0]);
        return new EndlessRoster(kinds.AsReadOnly(), bosses.AsReadOnly(), stretches.AsReadOnly());
    }

    /// <summary>What a level's waves send, in wave order.</summary>
    private static IEnumerable<EndlessSpawn> Sent(LevelProperties.Level level)
    {
        // A scout is the level's opening move, not one of its army's kinds.
        foreach (var wave in level.wave.Where(w => !w.scout))
        {
            if (wave.monsterTemplate is { } only)
            {
                yield return new EndlessSpawn(only, wave.isDrop);
                continue;
            }
            foreach (int i in WaveList.getArrMonster(wave.strMonster))
                yield return new EndlessSpawn(level.monster[i], i == GM_Map.DropEntry);
        }
    }
}
