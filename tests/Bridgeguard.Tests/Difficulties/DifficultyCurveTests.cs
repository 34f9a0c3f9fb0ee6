using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Difficulties;

/// <summary>A difficulty whose levels 2 and 3 play monsters of three times the health and a quarter of the coins.</summary>
public sealed class DifficultyCurveTests
{
    private static readonly GameContent Banded = Content();

    private static GameContent Content()
    {
        var files = BattleHost.Files();
        files["difficulty.json"] = files["difficulty.json"].Replace("\"startCoins\": 0.75 }",
            "\"startCoins\": 0.75, \"levels\": [ { \"from\": 2, \"to\": 3, \"monsterHealth\": 3, \"coinIncome\": 0.25 } ] }", StringComparison.Ordinal);
        return GameContent.Parse(files);
    }

    [Fact]
    public void A_band_scales_its_own_levels_and_leaves_the_rest_and_endless_runs_at_the_difficultys_own_factors()
    {
        var veteran = Banded.LevelsByDifficulty[Difficulty.Veteran].level;
        // Level 2 sends "m" (10 health, 1 coin): the band's factors, the difficulty's own where it names none.
        var m = veteran[1].monster[1];
        Assert.Equal((30, 1.25f, 0), (m.stats.maxHealth, m.movementSpeed, m.bonusCoin));
        Assert.Same(m, veteran[2].monster[1]);
        Assert.Equal(150_000, veteran[0].monster[0].stats.maxHealth);
        Assert.Equal(150_000, veteran[3].monster[0].stats.maxHealth);
        Assert.Equal(15, Banded.EndlessLevelsByDifficulty[Difficulty.Veteran].level[1].monster[1].stats.maxHealth);
        // The other difficulties play every level alike, endless runs included.
        Assert.Same(Banded.LevelsByDifficulty[Difficulty.Casual], Banded.EndlessLevelsByDifficulty[Difficulty.Casual]);
    }

    [Theory]
    [InlineData(0, 8f), InlineData(1, 16f), InlineData(2, 16f), InlineData(3, 8f)]
    public void A_battle_pays_the_coins_that_come_with_time_by_its_own_levels_factor(int level, float secondsPerCoin)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SettingsKeys.ChosenDifficulty, (int)Difficulty.Veteran);
        var b = new BattleHost(level, settings: settings, content: Banded);
        Assert.Equal(secondsPerCoin, b.Coin.economy.coinByTimeSeconds);
    }
}
