/*
 * Plays monster deaths and wall contacts through a GM_Map and GM_Coin set up on parsed fixture
 * content, and checks the monster count, coins, stars and pooled objects that result. The
 * constructor runs before each test, as xUnit makes a new instance for each, so every test starts
 * from ten counted monsters and a known coin balance. Tests spawn through the shared fixture,
 * cause a death or a wall contact, step frames where the outcome needs them, and compare with that
 * starting point.
 */
using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Content;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

/// <summary>Deaths and the wall, against the real director and wallet on a level of the fixture content.</summary>
public sealed class DeathAndWallTests
{
    private readonly CombatFixture f = new();
    private readonly GM_Map map;
    private readonly GM_Coin coin;
    private readonly int startCoins;

    public DeathAndWallTests()
    {
        var content = GameContent.Parse(ContentFixture.Files());
        var director = f.Runtime.CreateObject("Director");
        coin = director.AddComponent<GM_Coin>();
        coin.txt_coin = director.AddComponent<Text>();
        // The map gets one wall object for each lane, in lane order, because a collapse looks its
        // wall up by the lane index that Data.sttThanhSap works out from a height.
        map = director.AddComponent(new GM_Map
        {
            levelProperties = content.levelProperties,
            templateOf = f.Templates.Monster,
            thanh_sap = Enumerable.Range(0, BattleLayout.LaneCount).Select(i => f.Runtime.CreateObject("wall " + i)).ToArray(),
            super_bullet = f.Templates.Projectile(Shot("super", isSuper: true)),
            eff_thanh_sap = f.Templates.Effect(Effect("collapse")),
            eff_da_roi = f.Templates.Effect(Effect("rock")),
            scroll_bar_enemy = director.AddComponent<ProgressBar>(),
            img_final_wave = f.Runtime.CreateObject("final wave"),
        });
        f.Frames(1);
        // Read only after a frame has run, so that whatever the components do to the balance at
        // start-up is already in the baseline.
        startCoins = coin.return_coin;
        // Ten is the base of the counts below: one death leaves 9, and a death that adds three
        // children leaves 12.
        map.addTotalMonster(10);
    }

    [Fact]
    public void A_fallen_monster_leaves_its_last_picture_to_fall_back_and_sink_then_it_goes()
    {
        var monster = f.SpawnMonster(MonsterRecord(health: 30, walk: 0f), 2f);
        f.Frames(2);
        // Taken before the blow, because the corpse has to show the picture the monster had while
        // it was alive.
        var last = monster.spRender.Sprite;
        // Its weapon, laid over the picture, and where it is held against the body.
        var weapon = monster.animator.Pieces[^1];
        var visual = monster.spRender.GameObject;
        // Both values are relative to the body's picture. Turning and moving the whole corpse as
        // one piece changes neither, so the same numbers must hold in mid-fall.
        var (held, reach) = (weapon.GameObject.Rotation - visual.Rotation, Vector3.Distance(weapon.GameObject.Position, visual.Position));
        monster.TakeDamage(100);
        f.Frames(1);

        var corpse = Assert.Single(f.ActiveInstances(f.Templates.Corpse));
        Assert.Same(last, corpse.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(corpse.GetComponent<BoxCollider>());
        // The weapon is known by its sprite. Single also fails if the corpse carries that sprite
        // twice or not at all.
        var fallen = corpse.Children.Select(c => c.GetComponent<SpriteRenderer>()!).Single(p => p.Sprite == weapon.Sprite);
        f.Frames(20);
        // Backwards: a monster faces the wall, so it tips away from it, the weapon still in its hand.
        Assert.True(corpse.Rotation < -20f, $"rotation {corpse.Rotation}");
        Assert.Equal(held, fallen.GameObject.Rotation - corpse.Rotation, 2);
        Assert.Equal(reach, Vector3.Distance(fallen.GameObject.Position, corpse.Position), 2);
        // 21 frames of the fall have already run, so a full FallSeconds on top goes well past its
        // end.
        f.Frames((int)(Corpse.FallSeconds * 60f));
        Assert.Empty(f.ActiveInstances(f.Templates.Corpse));
    }

    [Fact]
    public void A_hit_squashes_the_picture_but_never_the_hit_box_and_it_settles()
    {
        var monster = f.SpawnMonster(MonsterRecord(health: 100, walk: 0f), 2f);
        f.Frames(2);
        var box = (monster.hitBox.Size, monster.hitBox.Offset);
        monster.TakeDamage(10);
        f.Frames(3);

        // The rest the walk's own motion moves the picture about.
        var picture = monster.animator;
        // Wider and flatter by more than 2 percent each: the picture must be squashed, not merely
        // scaled as a whole.
        Assert.True(picture.RestScale.X > 1.02f && picture.RestScale.Y < 0.98f, $"scale {picture.RestScale}");
        Assert.Equal(box, (monster.hitBox.Size, monster.hitBox.Offset));
        // Two frames beyond the length of the squash let its last step run. The comparison after
        // it is exact, so the scale must return to one and not just come near it.
        f.Frames((int)(Squash.HurtSeconds * 60f) + 2);
        Assert.Equal(System.Numerics.Vector3.One, picture.RestScale);
    }

    /// <summary>
    /// The second mode leaves out both the effect and the corpse, but the count and the coins must
    /// come out the same in either row.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(Monster.NoDeathEffect, false)]
    public void A_death_reports_once_and_pays_its_coins_with_or_without_death_effect(int mode, bool effect)
    {
        var poof = Effect("poof");
        var monster = f.SpawnMonster(MonsterRecord(health: 30, mode: mode, coin: 7, walk: 0f, dieEffect: poof), 2f);
        monster.TakeDamage(100);
        // This blow meets a monster that is already dead. If it were reported again, 8 monsters
        // would be left and 14 coins paid.
        monster.TakeDamage(100);
        f.Frames(1);

        Assert.Equal(9, map.MonsterLeft);
        Assert.Equal(startCoins + 7, coin.return_coin);
        Assert.Equal(effect ? 1 : 0, f.Active(f.Templates.Effect(poof)));
        Assert.Equal(effect ? 1 : 0, f.Active(f.Templates.Corpse));
        Assert.False(monster.GameObject.ActiveSelf);
        Assert.False(monster.monster.ActiveSelf);
    }

    [Fact]
    public void A_death_through_the_animation_bridge_reports_and_pays_like_any_other()
    {
        var monster = f.SpawnMonster(MonsterRecord(coin: 4, walk: 0f), 2f);
        // No damage is dealt and no frame is stepped, so the report and the pay must both come
        // straight from this call.
        monster.animator.GetComponent<BridgeMonster>()!.Dead();
        Assert.Equal(9, map.MonsterLeft);
        Assert.Equal(startCoins + 4, coin.return_coin);
    }

    [Fact]
    public void A_splitting_monster_leaves_its_children_where_it_died_and_counts_them()
    {
        var sprout = MonsterRecord(id: "sprout", walk: 0f);
        var splitter = f.SpawnMonster(MonsterRecord(id: "splitter", mode: Monster.Splits, children: 3, child: sprout, walk: 0f, dieEffect: Effect("poof")), 1f, -0.5f);
        // Set on the living parent after its spawn, so children that show 35 must have taken it
        // over when the parent died.
        splitter.order = 35;
        splitter.TakeDamage(1000);

        // The parent's death takes the count from 10 to 9, then its three children are added,
        // giving 12.
        Assert.Equal(9 + 3, map.MonsterLeft);
        var children = f.ActiveInstances(f.Templates.Monster(sprout));
        Assert.Equal(3, children.Count);
        Assert.All(children, c =>
        {
            // The children need not stand on the exact point of the death; up to 0.1 away is
            // accepted.
            Assert.InRange(Vector2.Distance(new Vector2(c.Position.X, c.Position.Y), new Vector2(1f, -0.5f)), 0f, 0.1f);
            Assert.Equal(0f, c.Position.Z);
            // They walk the parent's lane and draw among its heroes and monsters, not behind them all.
            Assert.Equal(35, c.GetComponent<Character>()!.order);
            Assert.Equal(35, c.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder);
        });
    }

    /// <summary>
    /// The limit is strict: a monster at exactly -1.3 does not probe yet, while one at -1.31 does.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, false)]
    [InlineData(-1.31f, true)]
    public void The_wall_probe_starts_left_of_minus_1_3_and_collapses_the_lane_of_its_height(float x, bool collapses)
    {
        // The detector stands at the monster's own height, so the start of the probe is what
        // decides between the two rows.
        var detector = f.Blocker("defeat", -2f, -0.55f);
        var monster = f.SpawnMonster(MonsterRecord(walk: 0f), x, -0.55f);
        f.Frames(1);

        Assert.Equal(collapses, monster.is_defeat);
        Assert.Equal(collapses ? 4 : 5, map.WinStar());
        // A collapse switches the detector's box off, so the fallen lane is not struck again
        // straight away. It comes back after DetectorRestSeconds.
        Assert.Equal(!collapses, detector.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(collapses, !map.thanh_sap[Data.sttThanhSap(-0.55f)].ActiveSelf);
        Assert.True(monster.isAlive);
    }
    [Fact]
    public void A_sapper_brings_down_a_standing_wall_but_bursts_for_nothing_on_a_fallen_one()
    {
        f.Blocker("defeat", -2f, -0.55f);
        var sapper = MonsterRecord(mode: Monster.WalksThrough, walk: 0f) with { special = MonsterSpecial.sapper };
        f.SpawnMonster(sapper, -1.5f, -0.55f);
        f.Frames(1);
        Assert.Equal(4, map.WinStar());

        // The detector of the fallen wall is back: a second sapper there is gone, unpaid, and the lane holds.
        f.Seconds(GM_Map.DetectorRestSeconds + 0.1f);
        // Read after the first sapper is done with, so the comparison shows the effect of the
        // second one alone.
        var (left, coins) = (map.MonsterLeft, coin.return_coin);
        var second = f.SpawnMonster(sapper, -1.5f, -0.55f);
        f.Frames(1);
        Assert.False(second.GameObject.ActiveSelf);
        // The second sapper lowers the count by one, yet costs no star, pays no coins and does not
        // lose the battle.
        Assert.Equal((false, 4, left - 1, coins), (map.IsDefeat, map.WinStar(), map.MonsterLeft, coin.return_coin));

        // Any other monster there still loses the battle.
        f.SpawnMonster(MonsterRecord(walk: 0f), -1.5f, -0.55f);
        f.Frames(1);
        Assert.True(map.IsDefeat);
    }
}
