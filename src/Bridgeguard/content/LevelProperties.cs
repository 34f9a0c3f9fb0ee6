namespace Bridgeguard.Content;

/// <summary>The level catalogue; the list index is the level index kept under "cur_level".</summary>
public sealed record LevelProperties(IReadOnlyList<LevelProperties.Level> level)
{
    /// <param name="delayOnWave">whole seconds between the end of one wave and the next</param>
    /// <param name="startGold">the wallet's balance at battle start</param>
    /// <param name="winGold">reward base: s stars show s * (winGold / 5)</param>
    /// <param name="wave">waves in play order</param>
    /// <param name="monster">the level's monster kinds; wave lists name them by index, and 4 is dropped from above</param>
    /// <param name="environment">backdrop picture id; carried, not read by the battle</param>
    public sealed record Level(
        int delayOnWave,
        int startGold,
        int winGold,
        IReadOnlyList<Wave> wave,
        IReadOnlyList<MonsterTemplate> monster,
        string? environment);

    /// <param name="monsterNumber">monsters spawned, and the wave's initial count still to be killed</param>
    /// <param name="delayTimeSpawn">seconds of game time after each spawn</param>
    /// <param name="monsterTemplate">when set, every monster of the wave; <paramref name="isDrop"/> decides how it enters</param>
    /// <param name="strMonster">the wave list, read with <see cref="WaveList.getArrMonster"/>; used when no template is set</param>
    /// <param name="isDrop">with a template: drop every monster from above instead of walking it in</param>
    /// <param name="scout">
    /// a lone kind sent ahead of the level's army, before its first wave, to try the player's opening; it is the
    /// level's own move, not one of the army's kinds, so an endless run does not draw on it
    /// </param>
    public sealed record Wave(int monsterNumber, float delayTimeSpawn, MonsterTemplate? monsterTemplate, string strMonster, bool isDrop, bool scout = false);
}
