/*
 * Checks how a DifficultyRule scales a level's monsters, starting coins and coin timing, and that
 * Normal leaves the shipped content untouched. Many assertions compare references rather than
 * values, because a monster kind must stay one shared record wherever a level mentions it.
 */
using Bridgeguard.Content;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Difficulties;

public sealed class DifficultyRuleTests
{
    /// <summary>
    /// Replaces one wave's monster list with a template, so that the fixture has a wave whose
    /// template needs scaling too.
    /// </summary>
    private static readonly GameContent Fixture = GameContent.Parse(ContentFixture.With("levels.json",
        "\"monsterTemplate\": null, \"strMonster\": \"1,0\"", "\"monsterTemplate\": \"m\", \"strMonster\": \"\""));

    [Fact]
    public void A_rule_scales_health_speed_pay_and_starting_coins_of_every_monster_of_a_level()
    {
        // Worked through for the first monster: 10 health times 1.5 is 15, and 1 coin times 2.5 is
        // 2.5, paid as 3. The 200 starting coins times 0.75 give 150.
        var rule = new DifficultyRule(monsterHealth: 1.5f, monsterSpeed: 0.5f, coinIncome: 2.5f, startCoins: 0.75f);
        var level = Fixture.levelProperties.level[0];
        var played = rule.Apply(level);

        Assert.Equal(150, played.startGold);
        var m = played.monster[0];
        Assert.Equal((15, 0.5f, 3), (m.stats.maxHealth, m.movementSpeed, m.bonusCoin));
        // The split children and a wave's own template are the same scaled records as the level's kinds.
        Assert.Same(played.monster[1], m.childMonster);
        Assert.Equal((8, 0.5f, 3), (m.childMonster!.stats.maxHealth, m.childMonster.movementSpeed, m.childMonster.bonusCoin));
        Assert.Same(m, played.wave[1].monsterTemplate);
        // Everything else stays as tuned, and the loaded records are left alone.
        Assert.Equal(level.monster[0] with { stats = level.monster[0].stats with { maxHealth = 15 }, movementSpeed = 0.5f, bonusCoin = 3, childMonster = m.childMonster }, m);
        // The first wave has no template to scale and still equals the loaded one.
        Assert.Equal((level.winGold, level.delayOnWave, level.wave[0]), (played.winGold, played.delayOnWave, played.wave[0]));
        Assert.Equal(10, level.monster[0].stats.maxHealth);
        // The coins that come with time come 2.5 times as often.
        Assert.Equal(Fixture.Economy with { coinByTimeSeconds = Fixture.Economy.coinByTimeSeconds / 2.5f }, rule.Apply(Fixture.Economy));
    }

    [Fact]
    public void A_rule_keeps_a_monster_at_one_health_and_its_pay_at_zero_or_more()
    {
        // With every factor but speed at 0.1, 10 health becomes 1, 1 coin rounds to 0 and 200
        // starting coins become 20.
        var played = new DifficultyRule(0.1f, 1f, 0.1f, 0.1f).Apply(Fixture.levelProperties.level[0]);
        Assert.Equal((1, 0, 20), (played.monster[0].stats.maxHealth, played.monster[0].bonusCoin, played.startGold));
    }

    [Fact]
    public void Normal_plays_the_shipped_levels_exactly_as_tuned()
    {
        var shipped = LevelBotTests.Shipped;
        var normal = shipped.Difficulties[Difficulty.Normal];
        Assert.True(normal.IsFlat && normal.own.IsUnchanged);
        // Same, not Equal: an unchanged rule hands back the loaded objects without copying them.
        Assert.Same(shipped.levelProperties, shipped.LevelsByDifficulty[Difficulty.Normal]);
        Assert.Same(shipped.levelProperties, shipped.EndlessLevelsByDifficulty[Difficulty.Normal]);
        Assert.Same(shipped.Economy, normal.own.Apply(shipped.Economy));
    }

    [Fact]
    public void A_catalogue_keeps_one_record_per_monster_kind_so_each_kind_is_one_template()
    {
        // Built by the content itself for a whole catalogue rather than by applying a rule to one
        // level. Casual halves the monster's health from 10 to 5.
        var casual = Fixture.LevelsByDifficulty[Difficulty.Casual];
        var level = casual.level[0];
        // The second kind is also what the first splits into. Scaling each mention separately
        // would give two records for one kind.
        Assert.Same(level.monster[0].childMonster, level.monster[1]);
        Assert.Equal(5, level.monster[0].stats.maxHealth);
    }
}
