/*
 * Plays waves from the battle's own content and checks where monsters appear, in which lanes and
 * when. Watch steps the host and notes each monster on the first frame it is found, which gives
 * the tests an ordered list to compare with the layout. The second test follows one wave that is
 * cleared twice, because its monster splits on death, and checks that the next wave still starts
 * just once.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Battle;

public sealed class WaveTests
{
    /// <summary>
    /// Lane is the index of the monster's draw order in Data.enemy_order, or -1 if the order is not
    /// listed there. At is the position when first seen, not a later one.
    /// </summary>
    private sealed record Spawn(string Kind, int Lane, bool Dropped, Vector3 At);

    /// <summary>Every monster that appeared, in order, seen once per frame while the battle runs.</summary>
    private static List<Spawn> Watch(BattleHost b, Func<bool> until)
    {
        // The set lives for one call, so a pooled monster that died in an earlier wave is counted
        // again by the next Watch. One reused within the same call would be missed.
        var seen = new HashSet<Monster>();
        var spawns = new List<Spawn>();
        b.Host.RunUntil(() =>
        {
            foreach (var m in b.Monsters())
                if (seen.Add(m))
                    spawns.Add(new(m.GameObject.Name, Data.enemy_order.ToList().IndexOf(m.order), m.isDrop, m.GameObject.Position));
            // Asked after the scan, so monsters that appear on the final frame are still recorded.
            return until();
        }, 30f);
        return spawns;
    }

    [Fact]
    public void Lanes_cycle_across_waves_and_entries_4_and_template_drops_fall_onto_their_lane()
    {
        var b = new BattleHost(level: 0);
        b.Map.NextWave();
        var first = Watch(b, () => b.Monsters().Count == 5);
        b.Host.Run(0.3f);
        b.KillAll();
        b.UntilWave(2);
        var second = Watch(b, () => b.Monsters().Count == 10);
        var spawns = first.Concat(second).ToList();

        // Five from the first wave and ten from the second make three full rounds of the five
        // lanes. Each round is sorted before comparing, so the order inside it is free.
        Assert.Equal(15, spawns.Count);
        for (int cycle = 0; cycle < 3; cycle++)
            Assert.Equal([0, 1, 2, 3, 4], spawns.Skip(cycle * 5).Take(5).Select(s => s.Lane).Order());
        // The template wave drops all; the list "0,4" alternates walking and dropping.
        Assert.All(first, s => Assert.True(s.Dropped));
        // Entry 0 walks and entry 4 drops, so the odd positions in the list are the dropped ones.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i % 2 == 1), second.Select(s => s.Dropped));
        foreach (var s in spawns)
        {
            if (s.Dropped)
            {
                // The slack allows for a monster that has already begun to fall when it is first
                // seen. Walkers must match their lane start exactly.
                Assert.Equal(BattleLayout.DropStartY, s.At.Y, 0.1f);
                Assert.Contains(BattleLayout.DropColumnX, x => MathF.Abs(x - s.At.X) < 1e-4f);
            }
            else Assert.Equal(new Vector3(BattleLayout.LaneStart(s.Lane), 0f), s.At);
        }
        // Compares the landing point with the lane of the draw order, so a monster cannot be drawn
        // as part of one lane and land on another.
        var landed = b.Monsters().Where(m => m.isDrop).Select(m => (m.vt2_drop.Y, m.order)).ToList();
        Assert.All(landed, l => Assert.Equal(BattleLayout.LaneY[Data.enemy_order.ToList().IndexOf(l.order)], l.Y));
    }

    [Fact]
    public void Final_wave_gets_the_banner_the_alert_and_a_longer_pause_once_even_when_the_cleared_monster_split()
    {
        var b = new BattleHost(level: 1);
        b.Map.NextWave();
        b.Host.Step();
        var splitter = Assert.Single(b.Monsters());
        // All later timings count from this first clearing, not from the death of the children.
        float clearedAt = b.Now;
        splitter.Dead();
        b.Host.Step();

        var banner = b.Map.img_final_wave;
        Assert.True(banner.ActiveSelf);
        Assert.Equal(1, b.TimesPlayed("bg", 4));
        Assert.Equal(3f + GM_MapPause, b.Map.DelayOnWave, 3);
        var kids = b.Monsters();
        Assert.Equal(2, kids.Count);
        Assert.Equal(2, b.Map.MonsterLeft);

        // The children keep the scheduled wave from starting, then clear the wave again: no second banner.
        b.Host.Run(3f);
        foreach (var kid in kids) kid.Dead();
        float childrenClearedAt = b.Now;
        b.Host.Step();
        Assert.Equal(1, b.TimesPlayed("bg", 4));
        Assert.Equal(3f + GM_MapPause, b.Map.DelayOnWave, 3);
        // Now about 4 s after the first clearing: the banner's time is over, but the wave is not
        // yet due.
        b.Host.Run(1f);
        Assert.True(banner.IsDestroyed, "banner removed 2.8 s after it showed");
        Assert.Equal(1, b.Map.CurrentWave);

        // The first schedule finds the children gone and starts the final wave; the second finds it running.
        b.UntilWave(2);
        Assert.InRange(b.Now - clearedAt, 4.7f, 4.7f + 2 * Hosting.HeadlessHost.FrameTime);
        // Runs until 6 s after the second clearing, past the moment its own schedule falls due, so
        // a second start would show as wave 3.
        var final = Watch(b, () => b.Now > childrenClearedAt + 6f);
        Assert.Equal(["runner", "walker", "m", "walker", "m", "walker"], final.Take(6).Select(s => s.Kind));
        Assert.Equal(2, b.Map.CurrentWave);
        Assert.Equal(1f, b.Map.scroll_bar_enemy.Value);
    }

    /// <summary>
    /// Taken from the battle code so that the expected delay follows it. The 4.7 in the range check
    /// is a literal and does not.
    /// </summary>
    private const float GM_MapPause = Bridgeguard.Battle.GM_Map.FinalWaveExtraPause;
}
