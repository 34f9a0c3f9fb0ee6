/*
 * Covers the rules that heroes and monsters share: when an attack starts, whom it hits, and how
 * damage, flashes, poison and pooling change a combatant. Some tests let the frame loop drive the
 * attack, while others call MeleeDamage or AoeDamage directly to leave out clip timing. Monsters
 * mostly get walk 0 and a range of 0.1 so that they stay in place and do not disturb the numbers.
 */
using Bridgeguard.Content;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Platform;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class CombatantTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no battlefield, clock or pool is carried
    /// over.
    /// </summary>
    private readonly CombatFixture f = new();

    /// <summary>A heavy blow holds both pictures a moment while the clips' time runs on, so every later blow keeps its moment; reduced motion holds nothing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heavy_blow_holds_both_pictures_but_not_the_clock(bool reducedMotion)
    {
        f.Runtime.Settings.SetInt(SettingsKeys.ReduceMotion, reducedMotion ? 1 : 0);
        var hero = f.SpawnHero(HeroRecord(damage: 10), 0f);
        var monster = f.SpawnMonster(MonsterRecord(health: 100, walk: 1f), 3f);
        f.Frames(2);
        float before = monster.animator.CurrentTime;

        // A blow of 10 out of 100 is too light to hold the picture. The next one is exactly full
        // health divided by HeavyShare, the size from which a blow counts as heavy.
        monster.TakeDamage(10, hero);
        Assert.False(monster.animator.PictureHeld);
        monster.TakeDamage(100 / Character.HeavyShare, hero);
        Assert.Equal(!reducedMotion, monster.animator.PictureHeld);
        Assert.Equal(!reducedMotion, hero.animator.PictureHeld);
        var shown = monster.spRender.Sprite;
        f.Frames(3);
        // Three frames at 60 per second add 3/60 s. Asking for more than 2.5/60 leaves half a
        // frame for rounding.
        Assert.True(monster.animator.CurrentTime > before + 2.5f / 60f);
        if (!reducedMotion) Assert.Same(shown, monster.spRender.Sprite);
        // The cast cuts off a part frame, so one more is added to be sure the hold is over.
        f.Frames((int)(Character.HitStopSeconds * 60f) + 1);
        Assert.False(monster.animator.PictureHeld);
    }

    [Fact]
    public void Melee_blow_lands_at_the_animation_event_with_its_hit_effect_drawn_above_the_attacker()
    {
        var spark = Effect("spark");
        var hero = f.SpawnHero(HeroRecord(damage: 30, hitEffect: spark), 0f);
        hero.order = 20;
        // With an interval of 1 s, a last attack at -1 lets the hero strike on the first frame
        // instead of waiting.
        hero.lastTimeAttack = -1f;
        var monster = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 0.8f);

        f.Frames(1);
        Assert.Equal("fight", hero.animator.CurrentStateName);
        // The attack has begun but the clip has not reached its blow, so no health is lost yet.
        Assert.Equal(100, monster.currentHealth);

        f.Seconds(f.HeroBlowDelay);
        Assert.Equal(70, monster.currentHealth);
        var effect = Assert.Single(f.ActiveInstances(f.Templates.Effect(spark)));
        Assert.Equal(monster.animator.GameObject.Position, effect.Position);
        // The hero's order of 20 plus 7 puts the spark above its attacker.
        Assert.Equal(27, effect.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Melee_hits_only_the_nearest_collider_and_nothing_when_that_is_no_combatant()
    {
        // A range of 3 reaches both monsters, so the far one is spared by the nearest-only rule
        // and not by distance.
        var hero = f.SpawnHero(HeroRecord(range: 3f, damage: 10), 0f);
        var near = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 1f);
        var far = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 2f);
        hero.MeleeDamage();
        Assert.Equal((90, 100), (near.currentHealth, far.currentHealth));

        // Stands in front of the near monster on the layer the hero's ray looks for. The ray stops
        // there and does not go on to the next collider, so near keeps its 90.
        f.Blocker("enemy", 0.5f);
        hero.MeleeDamage();
        Assert.Equal((90, 100), (near.currentHealth, far.currentHealth));
    }

    [Theory]
    [InlineData(Character.Direction.LeftToRight, 1f, true)]
    [InlineData(Character.Direction.LeftToRight, -1f, false)]
    [InlineData(Character.Direction.RightToLeft, -1f, true)]
    [InlineData(Character.Direction.RightToLeft, 1f, false)]
    public void Target_ray_points_the_way_of_its_direction(Character.Direction direction, float otherX, bool found)
    {
        // The target is 1 unit away and the range is 1.5, so the side it stands on decides the
        // result.
        var hero = f.SpawnHero(HeroRecord(range: 1.5f, mode: 2), 0f);
        hero.direction = direction;
        f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), otherX);
        Assert.Equal(found, hero.FindTarget());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Attack_starts_once_the_interval_has_passed_equality_included(bool aHairEarly, bool attacks)
    {
        var hero = f.SpawnHero(HeroRecord(speed: 1f), 0f);
        // Moves the clock past 1 s so that the last attack, set one interval back, is a positive
        // time.
        f.Seconds(1.2f);
        // A stopped clock keeps the time the same on the frame that decides, which makes exact
        // equality testable.
        f.Runtime.Clock.TimeScale = 0f;
        f.Frames(1);
        hero.animator.Play(CombatTemplates.HeroIdleState);
        float now = f.Now;
        hero.lastTimeAttack = now - 1f;
        // Leaves 0.9999 s elapsed, just short of the interval of 1.
        if (aHairEarly) hero.lastTimeAttack += 1e-4f;

        f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 0.8f);
        f.Frames(1);

        Assert.Equal(attacks ? "fight" : CombatTemplates.HeroIdleState, hero.animator.CurrentStateName);
        // Starting an attack stamps the current time; a refused one leaves the old stamp. Three
        // decimals hide the added 0.0001.
        Assert.Equal(attacks ? now : now - 1f, hero.lastTimeAttack, 3);
    }

    [Fact]
    public void Hits_flash_once_cost_health_down_to_zero_and_a_dead_combatant_ignores_later_hits()
    {
        var monster = f.SpawnMonster(MonsterRecord(health: 50, walk: 0f), 3f);
        var sprite = monster.spRender;

        monster.TakeDamage(20);
        Assert.Equal((Character.FlashWhite, Character.RestColor), (sprite.Flash, sprite.Color));
        f.Seconds(0.1f);
        // A hit for 0 costs no health but still counts as a hit and plays its sound.
        monster.TakeDamage(0);
        Assert.Equal(30, monster.currentHealth);
        // The first hit is now 0.21 s old and the second 0.11 s. The flash is over, so the second
        // hit did not extend it.
        f.Seconds(0.11f);
        Assert.Equal((0f, Character.RestColor), (sprite.Flash, sprite.Color));

        monster.TakeDamage(500);
        monster.TakeDamage(5);
        Assert.Equal(0, monster.currentHealth);
        Assert.False(monster.isAlive);
        // The hits for 20, 0 and 500 sounded; the one for 5 met a dead monster and was ignored.
        Assert.Equal(3, f.Audio.Count(HitSound));
        Assert.Equal(1, f.Audio.Count(DeathSound));
    }

    [Fact]
    public void Poisons_do_not_stack_the_first_to_end_restores_white_and_speed()
    {
        var shaman = f.SpawnMonster(MonsterRecord(damage: 1, aoe: 1f, walk: 0f, range: 0.1f), 0.5f);
        var hero = f.SpawnHero(HeroRecord(health: 100, mode: 2), 0f);

        shaman.AoeDamage();
        // Waits for the white flash to pass, so the sprite shows the poison colour.
        f.Seconds(0.25f);
        Assert.Equal((0.5f, Character.PoisonColor), (hero.animator.Speed, hero.spRender.Color));
        f.Seconds(2.75f);
        // The second dose comes 3 s after the first. At 6.9 s the hero is still poisoned and at
        // 7.1 s it is not, so the end follows the first dose and the later one adds no time.
        shaman.AoeDamage();
        f.Seconds(3.9f);
        Assert.Equal(Character.PoisonColor, hero.color);
        f.Seconds(0.2f);
        Assert.Equal((1f, Character.RestColor, Character.RestColor), (hero.animator.Speed, hero.color, hero.spRender.Color));
        // Two area hits of 1 each; the poison itself takes no health.
        Assert.Equal(98, hero.currentHealth);
    }

    [Fact]
    public void Area_hit_damages_everyone_in_the_circle_in_query_order_and_does_not_poison_the_killed()
    {
        // From x = 1 with radius 1.5, the weak hero is 1 away, the strong one about 1.12 and the
        // outside one 3.
        var shaman = f.SpawnMonster(MonsterRecord(damage: 40, aoe: 1.5f, walk: 0f, range: 0.1f), 1f);
        var weak = f.SpawnHero(HeroRecord(id: "weak", health: 30, mode: 2), 0f);
        var strong = f.SpawnHero(HeroRecord(id: "strong", health: 100, mode: 2), 0f, -0.5f);
        var outside = f.SpawnHero(HeroRecord(id: "outside", health: 100, mode: 2), -2f);

        shaman.AoeDamage();

        Assert.False(weak.isAlive);
        // A blow of 40 kills the hero with 30 health, and the dead one is not tinted.
        Assert.Equal(Character.RestColor, weak.color);
        Assert.Equal((60, 0.5f), (strong.currentHealth, strong.animator.Speed));
        Assert.Equal(100, outside.currentHealth);
    }

    [Fact]
    public void A_new_life_starts_white_at_full_health_and_normal_speed_after_dying_poisoned_and_flashing()
    {
        var record = MonsterRecord(health: 40, walk: 0f);
        var monster = f.SpawnMonster(record, 3f);
        // Poisoned first and then killed, so tint, slow speed and flash are all active at death.
        monster.DinhDoc();
        monster.TakeDamage(40);
        f.Frames(2);

        // Using the same record matters: the pool then returns the same object, and anything left
        // from its first life would show.
        var again = f.SpawnMonster(record, 3f);
        Assert.Same(monster, again);
        Assert.Equal((40, true, false, 1f), (again.currentHealth, again.isAlive, again.isFlash, again.animator.Speed));
        Assert.Equal((Character.RestColor, 0f), (again.spRender.Color, again.spRender.Flash));
        Assert.True(again.hitBox.Enabled);
        // A new hit has to flash again, which would fail if the old flash still counted as
        // running.
        again.TakeDamage(1);
        Assert.Equal(Character.FlashWhite, again.spRender.Flash);
    }
}
