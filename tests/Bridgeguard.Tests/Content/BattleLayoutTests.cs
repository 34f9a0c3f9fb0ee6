/*
 * Checks the battlefield geometry against the shipped hit boxes, so that a shot or probe in one
 * lane can't reach another. The lane tests run once per lane and compare it with each lane,
 * expecting a hit just where the two are the same. Rays are reduced to heights: Meets compares a
 * height with the bottom and top of a box, and x plays no part. The last test keeps the slots
 * apart from each other and from the drop columns.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

public class BattleLayoutTests
{
    private static readonly GameContent content = GameContent.Load(GameContent.DefaultFolder);

    /// <summary>
    /// Written out by hand, so it must match 0 to BattleLayout.LaneCount - 1; a lane left out here
    /// would still be compared against but not tested itself.
    /// </summary>
    public static TheoryData<int> Lanes => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Lanes))]
    public void Lane_start_slots_and_wall_detector_all_resolve_to_their_own_lane(int lane)
    {
        var start = BattleLayout.LaneStart(lane);
        Assert.Equal(lane, Data.sttThanhSap(start.Y));
        Assert.True(start.X > BattleLayout.ViewHalfWidth, "monsters walk in from beyond the right edge");
        // The order depends on the row alone: each column of lane 0 must give 10, each column of
        // lane 4 must give 50.
        for (int column = 0; column < BattleLayout.SlotColumnX.Count; column++)
            Assert.Equal(10 * (lane + 1), Data.HeroOrder(BattleLayout.Slot(lane, column).Y));

        // A monster's wall probe runs at its root height; it must meet this lane's detector and no other.
        for (int other = 0; other < BattleLayout.LaneCount; other++)
            Assert.Equal(other == lane, Meets(start.Y, BattleLayout.WallDetectorBox, BattleLayout.WallDetector(other).Y));
    }

    [Theory]
    [MemberData(nameof(Lanes))]
    public void Rays_and_probes_from_a_lane_meet_only_combatants_of_that_lane(int lane)
    {
        float y = BattleLayout.LaneY[lane];
        var superProbe = BattleLayout.WallDetector(lane).Y;
        foreach (var hero in content.Heroes.Values)
        foreach (var monster in content.Monsters.Values)
        foreach (float drift in monster.isChild ? new[] { -0.1f, 0f, 0.1f } : new[] { 0f })
        for (int other = 0; other < BattleLayout.LaneCount; other++)
        {
            // Children appear within 0.1 of where their parent died.
            float otherY = BattleLayout.LaneY[other] + drift;
            // Both directions count: a miss in the own lane fails the test just as a hit in
            // another lane does.
            bool same = other == lane;
            var pair = $"{hero.id}/{monster.id} lane {lane} vs {other}";
            Assert.True(same == Meets(y + hero.stats.hitBox.offset.Y, monster.stats.hitBox, otherY), $"hero ray, {pair}");
            Assert.True(same == Meets(otherY + monster.stats.hitBox.offset.Y, hero.stats.hitBox, y), $"monster ray, {pair}");
            if (hero.stats.shootPosition is { } heroShot)
                Assert.True(same == Meets(y + heroShot.Y, monster.stats.hitBox, otherY), $"hero projectile, {pair}");
            if (monster.stats.shootPosition is { } monsterShot)
                Assert.True(same == Meets(otherY + monsterShot.Y, hero.stats.hitBox, y), $"monster projectile, {pair}");
            Assert.True(same == Meets(superProbe, monster.stats.hitBox, otherY), $"super projectile, {pair}");
        }
    }

    [Fact]
    public void Slots_do_not_overlap_so_a_tap_finds_one()
    {
        var box = BattleLayout.SlotBox;
        // Positive only if lane 0 lies above lane 1; with the lanes the other way up, the size
        // check below fails.
        float rowGap = BattleLayout.LaneY[0] - BattleLayout.LaneY[1];
        float columnGap = BattleLayout.SlotColumnX[1] - BattleLayout.SlotColumnX[0];
        Assert.True(box.size.Y < rowGap && box.size.X < columnGap);
        Assert.True(BattleLayout.SlotColumnX[^1] + box.size.X / 2 < BattleLayout.DropColumnX[0]);
    }

    /// <summary>A horizontal line at height rayY passes strictly through a box whose owner stands at rootY.</summary>
    private static bool Meets(float rayY, HitBox box, float rootY) => box.Bottom(rootY) < rayY && rayY < box.Top(rootY);
}
