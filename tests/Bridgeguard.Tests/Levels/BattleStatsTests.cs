using System.Globalization;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>The battle's statistics against what a bot-played battle of the first shipped level did.</summary>
public sealed class BattleStatsTests
{
    [Fact]
    public void The_counts_match_the_battle_the_bot_played()
    {
        var b = new BattleHost(0, saveHero: 0, content: LevelBotTests.Shipped);
        var level = LevelBotTests.Shipped.levelProperties.level[0];
        int start = level.startGold;
        var result = new PlayerBot(b).Play(0, 360f);
        var stats = b.Map.Stats;
        Assert.True(result.Won);

        Assert.Equal(result.HeroesPlaced, stats.HeroesPlaced);
        Assert.Equal(0, stats.HeroesSold);
        Assert.Equal(start + stats.CoinsEarned - stats.CoinsSpent, b.Coin.return_coin);
        var prices = LevelBotTests.Shipped.heroCollection.hero.Select(h => h.price).ToHashSet();
        Assert.InRange(stats.CoinsSpent, result.HeroesPlaced * prices.Min(), result.HeroesPlaced * prices.Max());

        // Every monster of the level is a grunt; those that did not bring down a wall fell to the heroes.
        int monsters = level.wave.Sum(w => w.monsterNumber);
        Assert.Equal([("grunt", monsters - stats.Collapses.Count)], stats.KillsByKind);
        var grunt = level.monster[0];
        // A blow takes no more than the health left, so all the damage dealt is the killed monsters' health.
        Assert.Equal(stats.Kills("grunt") * grunt.stats.maxHealth, stats.DamageByHeroKind.Sum(d => d.Amount));
        Assert.Equal(5 - result.Stars, stats.Collapses.Count);
        Assert.True(stats.Ended);
        Assert.InRange(stats.Seconds, 10f, result.GameSeconds);

        // The victory's statistics page shows those same numbers.
        var pages = b.Popups.popup_victory.GetComponent<ResultPages>()!;
        Assert.Equal(ResultWords.Summary(b.Runtime.Services.Get<Language>(), stats), pages.summary.Content);
        Assert.Equal(("Grunt", stats.Kills("grunt").ToString(CultureInfo.InvariantCulture)), (pages.kills.Names[0].Content, pages.kills.Values[0].Content));
        Assert.False(pages.kills.Values[1].GameObject.ActiveSelf);
        var damage = stats.DamageByHeroKind;
        for (int i = 0; i < damage.Length; i++)
        {
            Assert.Equal(damage[i].Amount.ToString(CultureInfo.InvariantCulture), pages.damage.Values[i].Content);
            Assert.Equal(damage[i].Amount / (float)damage.Max(d => d.Amount), pages.damage.Bars[i].FillAmount, 4);
        }
    }
}
