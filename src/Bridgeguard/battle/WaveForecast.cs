using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>
/// Which monsters a wave sends, in order: the one order the director spawns by and the battle interface
/// previews, so that the preview cannot promise other kinds than come.
/// </summary>
public static class WaveForecast
{
    /// <summary>
    /// The level's monster index of each spawn of a listed wave. The list cycles; the final wave after
    /// its banner opens with the list's first entry once and then cycles from the second.
    /// </summary>
    public static IEnumerable<int> Order(IReadOnlyList<int> list, int count, bool bannerWave)
    {
        var cursor = new WaveListCursor(list);
        bool isFinalWave = bannerWave;
        for (int n = 0; n < count; n++) yield return cursor.Next(ref isFinalWave);
    }

    /// <summary>Whether wave <paramref name="waveIndex"/> (0-based) is the final wave announced by a banner.</summary>
    public static bool IsBannerWave(LevelProperties.Level level, int waveIndex) => level.wave.Count > 1 && waveIndex == level.wave.Count - 1;

    /// <summary>The kinds of wave <paramref name="waveIndex"/> with how many of each come, in order of first appearance.</summary>
    public static IReadOnlyList<(MonsterTemplate Kind, int Count)> Kinds(LevelProperties.Level level, int waveIndex)
    {
        var wave = level.wave[waveIndex];
        if (wave.monsterTemplate is { } only) return [(only, wave.monsterNumber)];
        var counts = new List<(MonsterTemplate Kind, int Count)>();
        foreach (int t in Order(WaveList.getArrMonster(wave.strMonster), wave.monsterNumber, IsBannerWave(level, waveIndex)))
        {
            var kind = level.monster[t];
            int at = counts.FindIndex(c => c.Kind.id == kind.id);
            if (at < 0) counts.Add((kind, 1));
            else counts[at] = (kind, counts[at].Count + 1);
        }
        return counts;
    }
}
