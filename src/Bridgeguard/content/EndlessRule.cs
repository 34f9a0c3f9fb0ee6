namespace Bridgeguard.Content;

/// <summary>
/// How an endless run grows (<c>data/endless.json</c>). Wave n (from 1) has a budget of
/// <see cref="Budget"/>(n), spent on monsters at their bounty each, drawn from the kinds of the
/// stretches of levels open by then (<see cref="StretchesOpen"/>), each with its health times
/// <see cref="HealthFactor"/>(n); every <paramref name="bossEvery"/>-th wave a boss leads them.
/// </summary>
/// <param name="unlockAfterLevel">the level number whose win opens the endless bridge</param>
/// <param name="startGold">the wallet's balance at the start of a run</param>
/// <param name="delayOnWave">whole seconds between the end of one wave and the next</param>
/// <param name="delayTimeSpawn">seconds of game time after each spawn</param>
/// <param name="firstBudget">the first wave's budget, in the bounty of the monsters it buys</param>
/// <param name="budgetPerWave">budget added each wave; fractions add up over waves</param>
/// <param name="maxCount">the most monsters a wave sends, a boss not counted</param>
/// <param name="kindsEvery">waves between the coming of one stretch of levels' kinds and the next's</param>
/// <param name="healthPerWave">each wave's health is this share above the wave before's</param>
/// <param name="bossEvery">every this many waves a boss comes</param>
/// <param name="bosses">the boss kinds, in the order they come once met</param>
/// <param name="wallMendCost">coins that raise a fallen wall again during a run</param>
public sealed record EndlessRule(
    int unlockAfterLevel,
    int startGold,
    int delayOnWave,
    float delayTimeSpawn,
    int firstBudget,
    float budgetPerWave,
    int maxCount,
    int kindsEvery,
    float healthPerWave,
    int bossEvery,
    IReadOnlyList<MonsterTemplate> bosses,
    int wallMendCost)
{
    public int Budget(int wave) => firstBudget + (int)MathF.Floor(budgetPerWave * (wave - 1));

    /// <summary>How many stretches of levels lend their kinds to wave <paramref name="wave"/>: the first alone at wave 1.</summary>
    public int StretchesOpen(int wave) => 1 + (wave - 1) / kindsEvery;

    public float HealthFactor(int wave) => MathF.Pow(1f + healthPerWave, wave - 1);

    public bool IsBossWave(int wave) => wave % bossEvery == 0;

    /// <summary>Open once the level numbered <see cref="unlockAfterLevel"/> has been won on any difficulty.</summary>
    public bool IsUnlocked(Platform.SettingsStore settings) =>
        settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtVictory) >= unlockAfterLevel + 1;
}
