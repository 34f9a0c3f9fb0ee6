using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;

namespace Bridgeguard.Battle;

/// <summary>Which piece a battle plays: the march, a boss level's own, the final wave's, and an endless run's as it climbs.</summary>
public static class BattleMusic
{
    /// <summary>From this endless wave on, the march is driven harder.</summary>
    public const int EndlessRisesAt = 10;

    /// <summary>A level whose monsters include a boss.</summary>
    public static bool IsBossLevel(LevelProperties.Level level) =>
        level.monster.Any(IsBoss) || level.wave.Any(w => w.monsterTemplate is { } only && IsBoss(only));

    public static SoundId Opening(LevelProperties.Level level) => IsBossLevel(level) ? SoundTable.BossMusic : SoundTable.BattleMusic;

    /// <summary>A boss level keeps its own piece to the end; any other turns to the final wave's.</summary>
    public static SoundId FinalWave(LevelProperties.Level level) => IsBossLevel(level) ? SoundTable.BossMusic : SoundTable.FinalWaveMusic;

    public static SoundId Endless(EndlessWave wave) =>
        wave.hasBoss ? SoundTable.BossMusic : wave.number >= EndlessRisesAt ? SoundTable.FinalWaveMusic : SoundTable.BattleMusic;

    private static bool IsBoss(MonsterTemplate monster) => monster.stats.look.StartsWith(PuppetCatalog.BossPrefix, StringComparison.Ordinal);
}
