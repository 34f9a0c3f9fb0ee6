/*
 * Checks when a hero's blow lands, what it deals or fires, and what its death leaves behind. Each
 * test places a hero, mostly with a monster at a chosen distance, steps simulated time and reads
 * health, sounds or pooled instances. Setting lastTimeAttack to -1 makes the first attack due
 * early, so those tests need not wait out an interval.
 */
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Platform;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class HeroTests
{
    private readonly CombatFixture f = new();

    [Fact]
    public void A_mode_2_hero_never_swings_but_takes_hits_and_dies()
    {
        // With an interval of 0.1 s many attacks would fall due within the second, so a missing
        // "fight" state cannot come from waiting.
        var hero = f.SpawnHero(HeroRecord(health: 20, speed: 0.1f, mode: Hero.NeverAttacks), 0f);
        f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 0.8f);
        f.Seconds(1f);
        Assert.NotEqual("fight", hero.animator.CurrentStateName);

        hero.TakeDamage(25);
        Assert.False(hero.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("sword_swing", 1)]
    [InlineData(null, 0)]
    public void The_attack_sound_follows_the_blow_and_a_hero_without_clip_strikes_silently(string? clip, int sounds)
    {
        var hero = f.SpawnHero(HeroRecord(damage: 15, clip: clip), 0f);
        hero.lastTimeAttack = -1f;
        var monster = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 0.8f);
        f.Seconds(0.5f);
        Assert.Equal(85, monster.currentHealth);
        // Hit sounds are left out, so only the hero's own clip is counted.
        Assert.Equal(sounds, f.Audio.OneShots.Count(n => n != HitSound));
    }

    [Fact]
    public void A_ranged_hero_fires_its_projectile_from_its_shoot_point_at_the_blow()
    {
        var arrow = Shot();
        var hero = f.SpawnHero(HeroRecord(damage: 25, range: 5f, projectile: arrow), 0f);
        hero.order = 10;
        hero.lastTimeAttack = -1f;
        f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 4f);
        f.Frames(1);
        Assert.Equal(0, f.Active(f.Templates.Projectile(arrow)));

        f.Seconds(f.HeroBlowDelay);
        var shot = Assert.Single(f.ActiveInstances(f.Templates.Projectile(arrow)));
        Assert.Equal(25, shot.GetComponent<Bullet>()!.damage);
        // The shot draws 7 above its hero's order of 10.
        Assert.Equal(17, shot.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_dead_hero_frees_its_slot_at_once_and_leaves_its_death_effect_there()
    {
        var poof = Effect("poof");
        var hero = f.SpawnHero(HeroRecord(health: 10, dieEffect: poof), -1f, -0.5f);
        // The slot is a dictionary key, so it must equal the hero's position exactly.
        var slot = new Vector3(-1f, -0.5f, 0f);
        var building = f.Runtime.CreateObject("BuildHero").AddComponent<BuildHero>();
        building.buildedHero[slot] = null!;
        // The hero is never handed the building; it reaches it through this static reference.
        BuildHero.ins = building;

        hero.TakeDamage(10);

        Assert.Empty(building.buildedHero);
        Assert.False(hero.GameObject.ActiveSelf);
        Assert.Equal(slot, Assert.Single(f.ActiveInstances(f.Templates.Effect(poof))).Position);
    }
}
