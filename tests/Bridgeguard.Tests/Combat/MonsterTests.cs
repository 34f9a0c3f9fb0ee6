/*
 * Checks how a monster walks, stops, fights, drops in and starts afresh when its pooled instance
 * is used again. Monsters move left, so progress shows as a falling X. The records choose walking
 * speed, reach and attack interval so that one behaviour stands out: a long interval keeps a
 * monster waiting between blows, a very short one makes it fight almost at once. Tests of reuse
 * spawn the same record a second time and look for state left over from the first life.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Platform;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class MonsterTests
{
    private readonly CombatFixture f = new();

    [Fact]
    public void Walks_left_on_game_time_and_stands_still_for_a_hero_in_reach()
    {
        var monster = f.SpawnMonster(MonsterRecord(walk: 1.2f, range: 0.5f, speed: 100f), 3f);
        f.Seconds(1f);
        // From 3, one second at 1.2 units a second leads to 1.8.
        Assert.Equal(1.8f, monster.GameObject.Position.X, 2);

        f.Runtime.Clock.TimeScale = 0f;
        f.Seconds(1f);
        Assert.Equal(1.8f, monster.GameObject.Position.X, 2);
        f.Runtime.Clock.TimeScale = 1f;

        f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks), 1.2f);
        f.Seconds(1f);
        // Read after a second beside the hero, because the monster may first have to close the
        // remaining distance. From then on it must not move at all.
        float stopped = monster.GameObject.Position.X;
        f.Seconds(1f);
        Assert.Equal(stopped, monster.GameObject.Position.X);
        // With 100 s between blows the monster is waiting here, and while it waits it keeps its
        // run flag and state although it stands still.
        Assert.True(monster.run);
        Assert.Equal("run", monster.animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0, false, "fight")]
    [InlineData(Monster.WalksThrough, true, "run")]
    public void Fights_a_hero_in_reach_unless_it_walks_through(int mode, bool moves, string state)
    {
        var monster = f.SpawnMonster(MonsterRecord(mode: mode, walk: 1f, range: 0.6f, speed: 0.01f), 0.5f);
        f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks), 0f);
        f.Frames(2);
        // Two frames at 1 unit a second cover about 0.033, so a walking monster is near 0.467 and
        // clearly past the 0.49 limit.
        Assert.Equal(moves, monster.GameObject.Position.X < 0.49f);
        Assert.Equal(state, monster.animator.CurrentStateName);
    }

    [Fact]
    public void Walks_on_in_the_run_state_when_its_target_is_gone()
    {
        var monster = f.SpawnMonster(MonsterRecord(walk: 1f, range: 0.6f, speed: 0.01f), 0.5f);
        var hero = f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks, health: 10), 0f);
        f.Frames(2);
        // The flag must be down first, or finding it up after the hero's death would prove
        // nothing.
        Assert.False(monster.run);
        hero.TakeDamage(10);
        f.Frames(2);
        Assert.True(monster.run);
        Assert.Equal("run", monster.animator.CurrentStateName);
        Assert.True(monster.GameObject.Position.X < 0.5f);
    }

    [Fact]
    public void A_drop_in_takes_about_105_frames_and_goes_on_in_a_pause()
    {
        var monster = f.SpawnMonster(MonsterRecord(walk: 5f), 2f, Monster.DropHeight);
        var rope = monster.GetComponent<LineRenderer>()!;
        monster.order = 25;
        monster.setDropMonter(new Vector2(2f, -0.9f));
        // Paused before the first frame of the drop, so the whole descent has to run without game
        // time.
        f.Runtime.Clock.TimeScale = 0f;

        f.Frames(1);
        Assert.True(rope.Shown);
        Assert.Equal(new Vector2(2f, Monster.DropHeight), rope.Start);
        // The rope draws one below the monster's order of 25.
        Assert.Equal(24, rope.SortingOrder);
        // The lane it will land in is marked from the start, under the landing point, and the mark grows as it comes down.
        var mark = monster.landingMark!;
        Assert.True(mark.Shown);
        Assert.Equal(-0.9f - Monster.LandingMarkBelow, mark.Start.Y, 3);
        Assert.Equal(2f, (mark.Start.X + mark.End.X) / 2f, 3);
        float firstLength = mark.End.X - mark.Start.X;

        int frames = 1;
        // The cap of 200 ends the loop if the drop never finishes, so the range check fails
        // instead of the test hanging.
        while (monster.isDrop && frames < 200)
        {
            if (frames == 80) Assert.True(mark.End.X - mark.Start.X > firstLength);
            f.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 104, 106);
        Assert.False(rope.Shown);
        Assert.False(mark.Shown);
        // X is still exactly 2, so the monster did not walk while it was coming down.
        Assert.Equal(new Vector3(2f, -0.9f, 0f), monster.GameObject.Position);
    }

    [Fact]
    public void A_monster_that_lands_beside_a_hero_between_blows_stands_ready_not_hanging()
    {
        // A blow every 100 s: on landing the next one is far off.
        var monster = f.SpawnMonster(MonsterRecord(walk: 5f, speed: 100f, range: 1f), 2f, Monster.DropHeight);
        f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks), 1.5f, -0.9f);
        monster.setDropMonter(new Vector2(2f, -0.9f));
        Assert.Equal(Monster.DropState, monster.animator.CurrentStateName);
        while (monster.isDrop) f.Frames(1);
        f.Frames(5);
        Assert.NotEqual(Monster.DropState, monster.animator.CurrentStateName);
        Assert.Equal(2f, monster.GameObject.Position.X, 2); // held by the hero, not walking on
    }

    [Fact]
    public void A_reused_instance_does_not_resume_the_drop_in_of_its_previous_life()
    {
        var record = MonsterRecord(health: 10, walk: 1f);
        var monster = f.SpawnMonster(record, 2f, Monster.DropHeight);
        monster.setDropMonter(new Vector2(2f, -0.9f));
        // Ten frames are only a small part of the drop, so the monster dies with most of it still
        // ahead.
        f.Frames(10);
        monster.TakeDamage(10);
        f.Frames(1);

        var again = f.SpawnMonster(record, 4f, 0f);
        // Without the same instance there would be no old drop to resume, and the checks below
        // would pass for nothing.
        Assert.Same(monster, again);
        f.Frames(30);
        Assert.False(again.isDrop);
        // A resumed drop would pull it towards the old landing height of -0.9.
        Assert.Equal(0f, again.GameObject.Position.Y);
        Assert.True(again.GameObject.Position.X < 4f);
        Assert.False(again.GetComponent<LineRenderer>()!.Shown);
        Assert.False(again.landingMark!.Shown);
    }

    [Fact]
    public void After_disableBox_heroes_do_not_see_it_until_its_next_life()
    {
        var record = MonsterRecord(walk: 0f, range: 0.1f);
        var monster = f.SpawnMonster(record, 0.8f);
        var hero = f.SpawnHero(HeroRecord(mode: Hero.NeverAttacks), 0f);
        f.Frames(1);
        Assert.True(hero.FindTarget());

        monster.animator.GetComponent<BridgeMonster>()!.disableBox();
        Assert.False(hero.FindTarget());
        Assert.Equal(-17, monster.spRender.SortingOrder);
        Assert.True(monster.isAlive);

        // The monster goes back alive and with its box off, so the next spawn has to switch the
        // box on again.
        f.Pool.Despawn(monster.GameObject);
        f.SpawnMonster(record, 0.8f);
        Assert.True(hero.FindTarget());
    }
}
