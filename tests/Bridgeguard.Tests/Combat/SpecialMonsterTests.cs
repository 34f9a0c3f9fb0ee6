/*
 * Checks the special abilities of monsters: bursting, burrowing, shields, healing, leaping,
 * summoning, a second phase, and the watch that moves a stalled monster on. Each test gives a
 * record one special, or uses a plain one for the watch, spawns it at a measured distance from
 * heroes or other monsters and steps simulated time to either side of the expected event. Most
 * expected times follow from distance divided by walking speed, or from the interval in the
 * record.
 */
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
        // In 1.5 s an interval of 0.5 s would allow more than one blow of 30. Only one lands,
        // because the first one ends the monster.
        Assert.Equal(70, hero.currentHealth);
        Assert.False(bomber.isAlive);
        Assert.False(bomber.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_burrower_goes_out_of_reach_after_its_first_steps_walks_on_and_is_spent_by_its_blow()
    {
        var burrower = f.SpawnMonster(MonsterRecord(damage: 40, range: 0.6f, walk: 1f) with { special = MonsterSpecial.burrow }, 5f);
        // A range of 20 easily covers the 9 units between them, so losing the target later can
        // only come from the burrowing.
        var archer = f.SpawnHero(HeroRecord(range: 20f, mode: Hero.NeverAttacks), -4f);
        f.Seconds(CombatTemplates.BurrowAfterSeconds - 0.2f);
        Assert.True(archer.FindTarget());

        f.Seconds(0.4f);
        Assert.False(archer.FindTarget());
        Assert.True(burrower.isAlive);
        float x = burrower.GameObject.Position.X;
        // At 1 unit a second it should cover about one unit; asking for 0.9 leaves room for frame
        // rounding.
        f.Seconds(1f);
        Assert.True(burrower.GameObject.Position.X < x - 0.9f, "it walks on under the bridge");

        // Long enough to walk from 5 to within reach of the archer at -4. A single blow of 40
        // leaves 60.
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
        // One second before its time is up it is still alive, though already past the wall. The
        // time limit ends it, not the wall.
        f.Seconds(CombatTemplates.BurrowerLifeSeconds - 1f);
        Assert.True(burrower.isAlive);
        Assert.True(burrower.GameObject.Position.X < BattleLayout.WallX);
        f.Seconds(1.5f);
        Assert.False(burrower.GameObject.ActiveSelf);
    }
}

/// <summary>The specials a monster plays out in battle: shield, healing, leap, calls, second phase, and the out-of-reach sign.</summary>
public sealed class BattleSpecialTests
{
    private readonly CombatFixture f = new();

    /// <summary>
    /// What power means depends on the special: the points of a shield, the health given by each
    /// healing, the number of a summoner's calls, or the speed factor of a second phase. The walk
    /// is 0 unless a test asks for one.
    /// </summary>
    private static MonsterTemplate Special(MonsterSpecial special, float power, float every = 0f, int health = 100, float walk = 0f,
        int children = 0, MonsterTemplate? child = null, ProjectileTemplate? projectile = null, float range = 0.6f) =>
        MonsterRecord(health: health, range: range, walk: walk, children: children, child: child, projectile: projectile)
            with { special = special, power = power, every = every };

    [Theory]
    [InlineData(false, 20, 100, 46)] // an ordinary blow only wears the shield, by a fifth of its damage
    [InlineData(true, 20, 100, 30)]  // a magic or area blow breaks it by all of its damage
    [InlineData(true, 70, 80, 0)]    // and what the shield could not take reaches the body
    public void A_shield_takes_blows_until_magic_or_area_blows_break_it(bool breaks, int damage, int health, int shield)
    {
        var guard = f.SpawnMonster(Special(MonsterSpecial.shielded, 50f), 2f);
        // In the last row 70 damage meets a shield of 50: the shield goes to 0 and the other 20
        // take the body from 100 to 80.
        guard.TakeDamage(damage, breaksShields: breaks);
        Assert.Equal((health, shield), (guard.currentHealth, guard.shield));
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 200)]
    public void A_heros_lasting_shot_breaks_a_shield_and_a_plain_one_does_not(bool lasting, int health)
    {
        var guard = f.SpawnMonster(Special(MonsterSpecial.shielded, 30f, health: 200), 3f);
        // One shot: the hero's first attack comes after its interval, its second only after the check.
        f.SpawnHero(HeroRecord(damage: 80, range: 5f, speed: 1.5f, projectile: Shot(isDestroy: lasting)), 0f);
        // The attack due at about 1.5 s has time to land, while the next is not due before 3 s. A
        // lasting shot of 80 breaks the shield of 30 and takes 50 from the body, leaving 150. A
        // plain one only wears the shield by 16.
        f.Seconds(2.8f);
        Assert.Equal(health, guard.currentHealth);
    }

    [Fact]
    public void A_healer_heals_the_monsters_near_it_at_its_pace_but_not_itself_nor_those_far_off()
    {
        var healer = f.SpawnMonster(Special(MonsterSpecial.healer, 15f, every: 2f), 2f);
        var near = f.SpawnMonster(MonsterRecord(health: 100, walk: 0f), 2.5f);
        var far = f.SpawnMonster(MonsterRecord(health: 100, walk: 0f), 2f + Monster.HealRadius + 1f);
        // All three are wounded first, the healer too, so a monster left at 50 was passed over and
        // not simply at full health.
        foreach (var m in new[] { healer, near, far }) m.TakeDamage(50);
        // The checks fall around the healings: none at 1.9 s, one at 2.1 s giving 65, and a second
        // by 4.1 s giving 80.
        f.Seconds(1.9f);
        Assert.Equal(50, near.currentHealth);
        f.Seconds(0.2f);
        Assert.Equal((50, 65, 50), (healer.currentHealth, near.currentHealth, far.currentHealth));
        f.Seconds(2f);
        Assert.Equal(80, near.currentHealth);
    }

    [Fact]
    public void A_hopper_leaps_over_the_first_hero_it_meets_and_fights_the_next()
    {
        var first = f.SpawnHero(HeroRecord(health: 100, mode: Hero.NeverAttacks), 0f);
        var second = f.SpawnHero(HeroRecord(health: 100, mode: Hero.NeverAttacks), -3f);
        var hopper = f.SpawnMonster(Special(MonsterSpecial.hopper, 1.5f, walk: 1f, range: 0.6f), 2f);
        // Walking from 2 to within 0.6 of the hero at 0 takes about 1.4 s, so the leap has begun
        // by now but its landing is still awaited.
        f.Seconds(1.6f);
        Assert.True(hopper.hopped);
        f.Seconds(Monster.HopSeconds + 0.1f);
        Assert.True(hopper.GameObject.Position.X < first.GameObject.Position.X, "it landed past the first hero");
        f.Seconds(5f);
        // An untouched first hero shows that the monster leapt without striking. The leap is used
        // up, so the second hero is fought and not passed.
        Assert.Equal(100, first.currentHealth);
        Assert.True(second.currentHealth < 100, "the second hero it fights");
        Assert.True(hopper.GameObject.Position.X > second.GameObject.Position.X);
    }

    [Fact]
    public void A_summoner_calls_its_children_at_its_pace_as_many_times_as_its_power()
    {
        var kid = MonsterRecord("kid", walk: 0f);
        var summoner = f.SpawnMonster(Special(MonsterSpecial.summoner, 2f, every: 3f, children: 2, child: kid), 2f);
        var kids = f.Templates.Monster(kid);
        f.Seconds(2.9f);
        Assert.Equal(0, f.Active(kids));
        f.Seconds(0.2f);
        Assert.Equal(2, f.Active(kids));
        // This runs to about 12 s, past the third and fourth intervals. Two calls of two children
        // make 4, and the later intervals add none.
        f.Seconds(9f);
        Assert.Equal(4, f.Active(kids));
        Assert.True(summoner.isAlive);
    }

    [Fact]
    public void At_half_its_health_a_second_phase_boss_turns_faster_and_bigger_until_its_next_life()
    {
        var record = Special(MonsterSpecial.enraged, 2f, walk: 1f);
        var boss = f.SpawnMonster(record, 5f);
        // 49 damage leaves 51 of 100, just above half. The next single point brings it to exactly
        // 50, which already starts the second phase.
        boss.TakeDamage(49);
        Assert.Equal((1f, false), (boss.movementSpeed, boss.enraged));
        boss.TakeDamage(1);
        Assert.Equal((2f, 0.5f, Monster.EnragedScale), (boss.movementSpeed, boss.attackSpeed, boss.animator.RestScale.X));
        // Killed while enraged, so the next spawn has to undo the speed, the size and the flag.
        boss.Dead();
        var again = f.SpawnMonster(record, 5f);
        Assert.Equal((1f, 1f, false), (again.movementSpeed, again.animator.RestScale.X, again.enraged));
    }

    [Fact]
    public void A_shooter_out_of_every_heros_reach_gets_a_sign_then_walks_in()
    {
        // The hero never strikes, so nothing reaches the monster that stands shooting at it.
        f.SpawnHero(HeroRecord(health: 100000, mode: Hero.NeverAttacks), 0f);
        var shooter = f.SpawnMonster(MonsterRecord(range: 3f, speed: 1f, walk: 1f, projectile: Shot(kind: ProjectileKind.BulletMonster, speed: -4f, impact: Effect("splash"))), 4f);
        var watch = shooter.GetComponent<ReachWatch>()!;
        // From 4, one second of walking brings it to its range of 3 from the hero, where it stops
        // to shoot.
        f.Seconds(1f);
        float standing = shooter.GameObject.Position.X;
        // Counted from the spawn, the two checks fall half a second before SignAfter and one
        // second after it.
        f.Seconds(ReachWatch.SignAfter - 1.5f);
        Assert.False(watch.sign.ActiveSelf);
        f.Seconds(1.5f);
        Assert.True(watch.sign.ActiveSelf);
        Assert.Equal(standing, shooter.GameObject.Position.X);
        // This ends two seconds after PressOnAfter, which leaves time to walk more than half a
        // unit in.
        f.Seconds(ReachWatch.PressOnAfter - ReachWatch.SignAfter + 1f);
        Assert.True(shooter.GameObject.Position.X < standing - 0.5f, "it walks in");
    }

    [Fact]
    public void A_monster_held_only_by_a_hero_that_never_strikes_walks_on_past_it_in_the_end()
    {
        // The large health keeps the holder alive under the monster's blows, so its death cannot
        // be what frees the way.
        var holder = f.SpawnHero(HeroRecord(health: 100000, mode: Hero.NeverAttacks), 0f);
        var brute = f.SpawnMonster(MonsterRecord(range: 0.6f, walk: 1f), 2f);
        f.Seconds(3f);
        float held = brute.GameObject.Position.X;
        // One second short of HeldPressOnAfter, counted from the spawn, it must not have moved.
        // The four seconds that follow also cover the walk past the hero.
        f.Seconds(ReachWatch.HeldPressOnAfter - 4f);
        Assert.Equal(held, brute.GameObject.Position.X);
        f.Seconds(4f);
        Assert.True(brute.GameObject.Position.X < holder.GameObject.Position.X, "it walked on past its holder");
    }
}
