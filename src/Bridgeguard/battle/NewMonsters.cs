using Bridgeguard.Combat;
using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>The monster kinds with a special that a level brings for the first time in the catalogue.</summary>
public static class NewMonsters
{
    /// <summary>Kinds of level <paramref name="level"/> (an index) whose special needs telling and that no level before it sends.</summary>
    public static IReadOnlyList<MonsterTemplate> FirstIn(LevelProperties levels, int level)
    {
        if (level < 0 || level >= levels.level.Count) return [];
        var before = levels.level.Take(level).SelectMany(Sent).Select(m => m.id).ToHashSet(StringComparer.Ordinal);
        return Sent(levels.level[level])
            .Where(m => SpecialTable.IsNews(m.special) && !before.Contains(m.id))
            .DistinctBy(m => m.id)
            .ToList();
    }

    /// <summary>Every kind a level's waves send, in wave order.</summary>
    private static IEnumerable<MonsterTemplate> Sent(LevelProperties.Level level)
    {
        foreach (var wave in level.wave)
        {
            if (wave.monsterTemplate is { } only)
            {
                yield return only;
                continue;
            }
            foreach (int i in WaveList.getArrMonster(wave.strMonster)) yield return level.monster[i];
        }
    }
}
