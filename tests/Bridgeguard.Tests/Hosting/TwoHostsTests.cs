/*
 * Checks that battles sharing a process do not disturb each other, by comparing each battle's
 * summary line with the one the same level gives when played alone. Both tests collect the
 * expected lines first, then build a pair of hosts and play them, in turn on one thread or each on
 * its own thread. Frames of the paired battles go through StepOwn, which also checks that the
 * static ins accessors lead to the host just stepped. The comparison relies on a level playing out
 * identically each time it is started.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Hosting;

/// <summary>Two games in one process: each one's components reach only their own single instances.</summary>
public sealed class TwoHostsTests
{
    /// <summary>
    /// Game time, not wall time: Finish divides it by the frame time to get its limit in frames.
    /// </summary>
    private const float MaxGameSeconds = 120f;

    // Lost to ten walkers, and one splitter met by nobody: two battles that play differently.
    private static readonly int[] Levels = [3, 2];

    private static BattleHost Started(int level)
    {
        var b = new BattleHost(level);
        b.Map.NextWave();
        return b;
    }

    private static string PlayAlone(int level)
    {
        var b = Started(level);
        b.Host.RunUntil(() => b.Records.Summaries.Count > 0, MaxGameSeconds, $"level {level}'s end");
        return b.Records.Summaries[0];
    }

    /// <summary>One frame of <paramref name="b"/>, checking that what its components reach is its own.</summary>
    private static void StepOwn(BattleHost b)
    {
        b.Host.Step();
        // In the interleaved test the other host may have stepped last, so these hold only if ins
        // follows the host being stepped rather than the one built last.
        Assert.Same(b.Runtime.Instances.Get<GM_Map>(), GM_Map.ins);
        Assert.Same(b.Runtime.Instances.Get<BuildHero>(), BuildHero.ins);
        Assert.Same(b.Runtime.Instances.Get<GM_Coin>(), GM_Coin.ins);
        Assert.Same(b.Runtime.Instances.Get<GM_Sound>(), GM_Sound.ins);
    }

    private static void Finish(BattleHost b)
    {
        for (int frames = 0; b.Records.Summaries.Count == 0; frames++)
        {
            Assert.True(frames < MaxGameSeconds / HeadlessHost.FrameTime, "the battle did not end");
            StepOwn(b);
        }
    }

    [Fact]
    public void Two_battles_stepped_in_turn_on_one_thread_end_as_each_does_alone()
    {
        var expected = Levels.Select(PlayAlone).ToArray();
        var hosts = Levels.Select(Started).ToArray();
        Assert.NotSame(hosts[0].Map, hosts[1].Map);

        // A battle that has ended gets no more frames, while the other plays on to its own end.
        while (hosts.Any(h => h.Records.Summaries.Count == 0))
            foreach (var h in hosts)
                if (h.Records.Summaries.Count == 0) StepOwn(h);

        Assert.Equal(expected, hosts.Select(h => h.Records.Summaries[0]));
    }

    [Fact]
    public void Two_battles_on_two_threads_at_once_end_as_each_does_alone()
    {
        var expected = Levels.Select(PlayAlone).ToArray();
        using var bothBuilt = new Barrier(Levels.Length);
        // Each thread writes only its own index, and the results are read after both joins, so no
        // lock is needed.
        var summaries = new string[Levels.Length];
        var errors = new Exception?[Levels.Length];
        var threads = Levels.Select((level, i) => new Thread(() =>
        {
            try
            {
                var b = Started(level);
                // Both battles exist before either plays, so each runs beside the other.
                bothBuilt.SignalAndWait();
                Finish(b);
                summaries[i] = b.Records.Summaries[0];
            }
            catch (Exception e)
            {
                errors[i] = e;
                // A thread that fails before signalling would leave the other waiting forever, so
                // it gives up its place in the barrier.
                bothBuilt.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // Checked before the summaries, so that a failed thread shows its exception and not just a
        // missing line.
        Assert.All(errors, e => Assert.Null(e));
        Assert.Equal(expected, summaries);
    }
}
