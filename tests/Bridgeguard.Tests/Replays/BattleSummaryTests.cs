using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Replays;

/// <summary>The summary hash sees every part of the end state: two battles that differ in one part never share a line.</summary>
public sealed class BattleSummaryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_lanes_wall_counts_in_the_hash(int lane)
    {
        var b = new BattleHost(level: 3);
        // The same stars either way, so only the wall can tell the two states apart.
        ulong HashWith(int? down)
        {
            var walls = Enumerable.Range(0, BattleLayout.LaneCount).Select(l => l == down).ToList();
            b.Map.Restore(new WaveSnapshot(1, 0, 4, walls, [], [], 0, 0, b.Map.SaveDirector()));
            return BattleSummary.Hash(b.Runtime);
        }

        Assert.NotEqual(HashWith(null), HashWith(lane));
    }

    [Theory]
    [InlineData("health")]
    [InlineData("x")]
    [InlineData("y")]
    public void A_monsters_health_and_place_count_in_the_hash(string change)
    {
        var b = new BattleHost(level: 3);
        b.Map.NextWave();
        b.Host.Step();
        var monster = b.Monsters()[0];
        ulong before = BattleSummary.Hash(b.Runtime);

        var at = monster.GameObject.Position;
        switch (change)
        {
            case "health": monster.currentHealth--; break;
            case "x": monster.GameObject.Position = at + new Vector3(0.01f, 0f, 0f); break;
            case "y": monster.GameObject.Position = at + new Vector3(0f, 0.01f, 0f); break;
        }

        Assert.NotEqual(before, BattleSummary.Hash(b.Runtime));
    }
}
