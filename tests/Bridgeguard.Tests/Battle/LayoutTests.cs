/*
 * Checks that positions and lane numbers agree in a built battle. For each lane it derives the
 * lane from the spawn height, casts a ray left at the wall, then probes every slot box and
 * compares the object hit with the slot found by name.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class LayoutTests
{
    [Fact]
    public void Built_lanes_slots_and_detectors_resolve_to_their_own_lane()
    {
        var b = new BattleHost(level: 4);
        var scene = b.Runtime.Scenes.Active;
        var defeat = b.Runtime.Physics.Mask("defeat");
        var box = b.Runtime.Physics.Mask("box");
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            var start = b.Map.trans_enemy[lane].Position;
            Assert.Equal(lane, Data.sttThanhSap(start.Y));
            // A monster of this lane probing left near the wall meets this lane's detector.
            Assert.True(b.Runtime.Physics.Raycast(new(BattleLayout.WallX + 1f, start.Y), -System.Numerics.Vector2.UnitX, 1.5f, defeat, out var hit));
            // The ray starts 1 unit right of WallX and is 1.5 long, so it reaches half a unit
            // beyond the wall line.
            Assert.Same(b.Detector(lane), hit.GameObject);
            for (int column = 0; column < BattleLayout.SlotColumnX.Count; column++)
            {
                var slot = scene.Find($"Slot {lane}-{column}")!;
                // Lane 0 gives order 10 and lane 2 gives 30.
                Assert.Equal(10 * (lane + 1), Data.HeroOrder(slot.Position.Y));
                Assert.True(b.Runtime.Physics.Raycast(BattleLayout.Slot(lane, column) + BattleLayout.SlotBox.offset, System.Numerics.Vector2.UnitX, 0.01f, box, out var tapped));
                Assert.Same(slot, tapped.GameObject);
            }
        }
    }
}
