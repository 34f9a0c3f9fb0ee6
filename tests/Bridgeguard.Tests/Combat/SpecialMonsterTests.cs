using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

/// <summary>Monsters whose own animations end them or take them out of reach.</summary>
public sealed class SpecialMonsterTests
{
    private readonly CombatFixture f = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_bursting_monster_dies_by_its_first_blow_melee_or_area(float aoe)
    {
        var bomber = f.SpawnMonster(MonsterRecord(damage: 30, aoe: aoe, range: 0.6f, speed: 0.5f, walk: 0f) with { special = MonsterSpecial.burstOnBlow }, 0.5f);
        var hero = f.SpawnHero(HeroRecord(health: 100, mode: Hero.NeverAttacks), 0f);
        f.Seconds(1.5f);
        Assert.Equal(70, hero.currentHealth);
        Assert.False(bomber.isAlive);
        Assert.False(bomber.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_burrower_goes_out_of_reach_after_its_first_steps_walks_on_and_is_spent_by_its_blow()
    {
        var burrower = f.SpawnMonster(MonsterRecord(damage: 40, range: 0.6f, walk: 1f) with { special = MonsterSpecial.burrow }, 5f);
        var archer = f.SpawnHero(HeroRecord(range: 20f, mode: Hero.NeverAttacks), -4f);
        f.Seconds(CombatTemplates.BurrowAfterSeconds - 0.2f);
        Assert.True(archer.FindTarget());

        f.Seconds(0.4f);
        Assert.False(archer.FindTarget());
        Assert.True(burrower.isAlive);
        float x = burrower.GameObject.Position.X;
        f.Seconds(1f);
        Assert.True(burrower.GameObject.Position.X < x - 0.9f, "it walks on under the bridge");

        f.Seconds(8f);
        Assert.Equal(60, archer.currentHealth);
        Assert.False(burrower.GameObject.ActiveSelf);

        var again = f.Pool.Spawn(f.Templates.Monster(MonsterRecord(walk: 1f) with { special = MonsterSpecial.burrow }), new System.Numerics.Vector2(5f, 0f));
        Assert.True(again.GetComponent<Monster>()!.hitBox.Enabled);
    }

    [Fact]
    public void A_burrower_that_meets_no_hero_is_spent_long_after_it_passed_the_wall()
    {
        var burrower = f.SpawnMonster(MonsterRecord(walk: 1f) with { special = MonsterSpecial.burrow }, BattleLayout.LaneStartX);
        f.Seconds(CombatTemplates.BurrowerLifeSeconds - 1f);
        Assert.True(burrower.isAlive);
        Assert.True(burrower.GameObject.Position.X < BattleLayout.WallX);
        f.Seconds(1.5f);
        Assert.False(burrower.GameObject.ActiveSelf);
    }
}
