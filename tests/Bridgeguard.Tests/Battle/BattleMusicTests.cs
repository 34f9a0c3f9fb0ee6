/*
 * Checks which piece of music a battle picks, for shipped levels by their boss status and for an
 * endless run by its wave number and boss flag.
 */
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Battle;

public sealed class BattleMusicTests
{
    [Fact]
    public void A_boss_level_keeps_its_piece_and_any_other_turns_to_the_final_waves()
    {
        var levels = LevelBotTests.Shipped.levelProperties.level;
        var boss = levels.First(BattleMusic.IsBossLevel);
        var plain = levels.First(l => !BattleMusic.IsBossLevel(l));

        Assert.Equal([SoundTable.BossMusic, SoundTable.BossMusic], [BattleMusic.Opening(boss), BattleMusic.FinalWave(boss)]);
        Assert.Equal([SoundTable.BattleMusic, SoundTable.FinalWaveMusic], [BattleMusic.Opening(plain), BattleMusic.FinalWave(plain)]);
    }

    /// <summary>
    /// The rows step across the rise: one wave before EndlessRisesAt still plays the battle piece,
    /// that wave itself turns to the final one, and a boss flag on the same wave wins over it.
    /// </summary>
    [Theory]
    [InlineData(1, false, "music_battle")]
    [InlineData(BattleMusic.EndlessRisesAt - 1, false, "music_battle")]
    [InlineData(BattleMusic.EndlessRisesAt, false, "music_battle_final")]
    [InlineData(BattleMusic.EndlessRisesAt, true, "music_boss")]
    [InlineData(40, false, "music_battle_final")]
    public void An_endless_run_rises_with_its_waves(int wave, bool boss, string piece)
    {
        var music = BattleMusic.Endless(new EndlessWave(wave, [], 1f, boss));
        Assert.Equal(piece, SoundTable.Entries.Single(e => e.Id == music).Clip);
    }
}
