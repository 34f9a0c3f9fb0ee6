namespace Bridgeguard.Battle;

/// <summary>
/// A wave's place in its parsed wave list: the entry picked last and where the list starts over after
/// its end. The list starts over from its first entry, or from its second once the final wave has begun.
/// </summary>
public sealed class WaveListCursor(IReadOnlyList<int> arrMonster)
{
    public readonly IReadOnlyList<int> arrMonster = arrMonster;
    public int monsterIndex = -1;
    public int i_start;

    /// <summary>
    /// The next entry. While <paramref name="isFinalWave"/> is set, this pick opens the final wave: the
    /// flag is cleared and later passes of the list start at its second entry.
    /// </summary>
    public int Next(ref bool isFinalWave)
    {
        monsterIndex = monsterIndex + 1 < arrMonster.Count ? monsterIndex + 1 : i_start;
        if (isFinalWave)
        {
            isFinalWave = false;
            i_start = 1;
        }
        return arrMonster[monsterIndex];
    }
}
