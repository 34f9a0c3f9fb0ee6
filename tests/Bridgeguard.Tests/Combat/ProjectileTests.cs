/*
 * Checks what hero and monster shots strike, how much they damage, which effects they leave and
 * how they get back to the pool. Tests fire through one helper or from a shooter's own
 * RangeDamage, then step time and read health, ActiveSelf and pool counts. Hero shots fly right
 * and monster shots left, given by the sign of their speed. Plain shots end at their first strike,
 * while lasting and super shots fly on through their targets.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class ProjectileTests
{
    private readonly CombatFixture f = new();

    /// <summary>
    /// Sets damage and order on whichever of the two bullet components the template carries, and
    /// skips the absent one. With configure false the shot keeps the damage its template and spawn
    /// give it, which the super shot tests rely on.
    /// </summary>
    private GameObject Fire(ProjectileTemplate record, float x, int damage = 25, int order = 17, bool configure = true)
    {
        var shot = f.Pool.Spawn(f.Templates.Projectile(record), new Vector2(x, 0.25f));
        if (configure)
        {
            shot.GetComponent<Bullet>()?.setIndexBullet(damage, order);
            shot.GetComponent<BulletMonster>()?.setIndexBullet(damage, order);
        }
        return shot;
    }

    [Theory]
    [InlineData(false, 17)]
    [InlineData(true, 0)]
    public void A_hero_shot_strikes_the_first_monster_once_and_draws_at_its_order_unless_it_has_no_sprite(bool isNone, int drawnAt)
    {
        var shot = Fire(Shot(isNone: isNone), 0f);
        var near = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 1f);
        var far = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 1.6f);
        // A shot without a sprite has no renderer, so the fallback gives the 0 that the second row
        // expects.
        Assert.Equal(drawnAt, shot.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0);

        f.Seconds(1f);
        // Only the nearer monster loses 25 of its 100, as the shot is gone before it reaches the
        // second.
        Assert.Equal((75, 100), (near.currentHealth, far.currentHealth));
        Assert.False(shot.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_impact_effect_appears_at_the_impact_point_or_where_the_shot_is(bool hasEffect, bool hasPoint)
    {
        var spark = Effect("impact");
        var record = Shot(impact: hasEffect ? spark : null, impactPoint: hasPoint ? new Vector2(0.15f, 0f) : null);
        var shot = Fire(record, 0f);
        f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 1f);
        Vector3 before = shot.Position;
        // The position is kept from before each frame, since the last frame both moves the shot
        // and ends it.
        while (shot.ActiveSelf) { before = shot.Position; f.Frames(1); }

        var effects = f.ActiveInstances(f.Templates.Effect(spark));
        Assert.Equal(hasEffect ? 1 : 0, effects.Count);
        if (!hasEffect) return;
        // In the frame of the strike the shot still moves, by 6 units a second times one frame.
        // The impact point, where there is one, adds its 0.15 to that.
        float expectedX = before.X + 6f * HeadlessHost.FrameTime + (hasPoint ? 0.15f : 0f);
        Assert.Equal(expectedX, effects[0].Position.X, 3);
    }

    [Theory]
    [InlineData(true, false, 25)]
    [InlineData(false, true, Bullet.SuperDamage)]
    public void Lasting_and_super_shots_pass_through_striking_each_monster_once(bool isDestroy, bool isSuper, int damage)
    {
        var shot = Fire(Shot(isDestroy: isDestroy, isSuper: isSuper), -1f, configure: !isSuper);
        // With 20000 health a monster survives either kind of shot, so a second strike would show
        // as twice the damage.
        var monsters = new[] { 0f, 0.8f, 1.6f }.Select(x => f.SpawnMonster(MonsterRecord(health: 20000, walk: 0f, range: 0.1f), x)).ToArray();

        f.Seconds(0.7f);

        Assert.True(shot.ActiveSelf);
        Assert.All(monsters, m => Assert.Equal(20000 - damage, m.currentHealth));
    }

    [Fact]
    public void A_super_shot_kills_every_monster_its_probe_meets()
    {
        var shot = Fire(Shot(isSuper: true), -1f, configure: false);
        // Two of the monsters stand only 0.3 apart, to check that striking one does not make the
        // shot miss its neighbour.
        var monsters = new[] { 0f, 0.3f, 1f }.Select(x => f.SpawnMonster(MonsterRecord(health: 500, walk: 0f, range: 0.1f), x)).ToArray();
        f.Seconds(0.6f);
        Assert.All(monsters, m => Assert.False(m.isAlive));
        Assert.True(shot.ActiveSelf);
    }

    [Fact]
    public void A_lasting_shot_is_removed_by_its_animation()
    {
        // Standing still, the shot cannot leave the view or fly into anything, so only its
        // animation is left to end it, between 2.4 and 2.6 s.
        var shot = Fire(Shot(speed: 0f, isDestroy: true), 0f);
        f.Seconds(2.4f);
        Assert.True(shot.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(shot.ActiveSelf);

        // The reused shot must get its full time again and not the remainder of an earlier run.
        var again = Fire(Shot(speed: 0f, isDestroy: true), 0f);
        Assert.Same(shot, again);
        f.Seconds(2.4f);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void A_monster_shot_splashes_on_every_impact_and_damages_only_heroes()
    {
        // At 5 s the first splash outlasts the rest of the test, so both can be counted together
        // at the end.
        var splash = Effect("splash", time: 5f);
        var spit = Shot("spit", ProjectileKind.BulletMonster, speed: -3f, impact: splash);
        var hero = f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks), -1f);
        var shot = Fire(spit, 0f, damage: 12);
        f.Seconds(0.5f);
        Assert.Equal(88, hero.currentHealth);
        Assert.False(shot.ActiveSelf);

        // The blocker stands in front of the hero and stops the second shot. It makes a splash,
        // but the hero stays at the 88 left by the first hit.
        f.Blocker("hero", -0.6f);
        var second = Fire(spit, 0f, damage: 12);
        f.Seconds(0.5f);
        Assert.False(second.ActiveSelf);
        Assert.Equal(88, hero.currentHealth);
        Assert.Equal(2, f.Active(f.Templates.Effect(splash)));
    }

    [Theory]
    [InlineData(ProjectileKind.Bullet, 6f, 0)]
    [InlineData(ProjectileKind.BulletMonster, -6f, 1)]
    public void A_shot_that_leaves_the_view_returns_to_the_pool_and_a_monster_shot_logs_it(ProjectileKind kind, float speed, int logged)
    {
        var record = Shot(kind: kind, speed: speed, impact: Effect("splash"));
        var shot = Fire(record, 0f);
        f.Seconds(2f);

        Assert.False(shot.ActiveSelf);
        // Exactly one free instance shows that the shot came back, and came back once.
        Assert.Equal(1, f.Pool.FreeCount(f.Templates.Projectile(record)));
        Assert.Equal(logged, f.Host.Log.Lines.Count(l => l == "Disable"));
        Assert.Equal(0, f.Pool.RefusedDespawns);
    }

    [Fact]
    public void A_shot_fired_from_beyond_the_edge_flies_into_view_first()
    {
        // At -3 units a second the shot is at about 5.7 after half a second. Starting outside the
        // view must not count as leaving it.
        var shot = Fire(Shot("spit", ProjectileKind.BulletMonster, speed: -3f, impact: Effect("splash")), 7.2f);
        f.Seconds(0.5f);
        Assert.True(shot.ActiveSelf);
    }

    [Fact]
    public void Two_shooters_standing_on_one_another_strike_each_other_point_blank()
    {
        var hero = f.SpawnHero(HeroRecord(health: 100, damage: 10, range: 5f, mode: Hero.NeverAttacks, projectile: Shot()), 0f);
        var monster = f.SpawnMonster(MonsterRecord(health: 100, damage: 10, range: 3f, walk: 0f,
            projectile: Shot("spit", ProjectileKind.BulletMonster, speed: -4f, impact: Effect("splash"))), 0.05f);
        // Each muzzle is past the other's body, where a shot would fly on and never strike.
        hero.RangeDamage();
        monster.RangeDamage();
        f.Seconds(0.5f);
        Assert.Equal((90, 90), (hero.currentHealth, monster.currentHealth));
    }
}
