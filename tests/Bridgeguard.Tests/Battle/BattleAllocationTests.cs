using System.Globalization;
using Bridgeguard.Army;
using Bridgeguard.Bench;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class BattleAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_battle_allocates_nothing_while_its_coins_count()
    {
        var runtime = BusyBattle.Start(monsters: 120, heroes: 20, shots: 60, replaceDead: false);
        // The battle's interface is up as in play: the hero bar, its key tags and the speed button run each frame too.
        foreach (var part in StartGame.ins!.showPanel) part.SetActive(true);
        BusyBattle.Settle(runtime);
        const int steps = 120;
        StepUntilNoReachHintComesDue(runtime, steps / 60f);
        var (heroHealth, monsterHealth, _) = Census(runtime);
        var coin = GM_Coin.ins!;
        int shown = coin.cur_coin;
        int counted = 0;

        // A coin paid every step, as kills pay it, keeps the coin label counting.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            coin.AddCoin(1);
            runtime.Step(1f / 60f);
            if (coin.cur_coin != shown) counted++;
            shown = coin.cur_coin;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The frames measured were busy: both sides were hit, shots were in the air, the label moved each step.
        var (heroHealthAfter, monsterHealthAfter, shots) = Census(runtime);
        Assert.True(heroHealthAfter < heroHealth, "no hero was hit");
        Assert.True(monsterHealthAfter < monsterHealth, "no monster was hit");
        Assert.True(shots > 0, "no shot in flight");
        Assert.Equal(steps, counted);
        Assert.Equal(0, allocated);
        // Once the count has caught up, the label reads the balance.
        for (int i = 0; i < 600 && coin.cur_coin != coin.return_coin; i++) runtime.Step(1f / 60f);
        Assert.Equal(coin.return_coin.ToString(CultureInfo.InvariantCulture), coin.txt_coin.Content);
    }

    [Fact]
    public void A_burst_of_deaths_allocates_nothing()
    {
        const int burst = 200;
        var runtime = BusyBattle.Start(monsters: burst + 40, heroes: 20, shots: 60);
        BusyBattle.Settle(runtime);
        // Two bursts first, played out, fill the pools with as many death effects as a burst spawns.
        for (int i = 0; i < 2; i++)
        {
            BusyBattle.Kill(runtime, burst);
            PlayOn(runtime);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int killed = BusyBattle.Kill(runtime, burst);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(burst, killed);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Steps until no monster comes due for its out-of-reach sign within <paramref name="seconds"/>: the
    /// guide's hint it brings writes a new text, which is an event of the battle rather than a steady frame.
    /// </summary>
    private static void StepUntilNoReachHintComesDue(GameRuntime runtime, float seconds)
    {
        for (int i = 0; i < 1200; i++)
        {
            if (!ReachHintDueWithin(runtime, seconds)) return;
            runtime.Step(1f / 60f);
        }
        Assert.Fail("some monster always came due for the out-of-reach hint");
    }

    private static bool ReachHintDueWithin(GameRuntime runtime, float seconds)
    {
        foreach (var container in runtime.Scenes.Active.Find("ObjectPool")!.Children)
            foreach (var obj in container.Children)
                if (obj.ActiveSelf && obj.GetComponent<ReachWatch>() is { } watch && !watch.sign.ActiveSelf
                    && watch.OutOfReachFor > ReachWatch.SignAfter - seconds) return true;
        return false;
    }

    private static void PlayOn(GameRuntime runtime)
    {
        BusyBattle.KillStrays(runtime);
        for (int i = 0; i < 180; i++) runtime.Step(1f / 60f);
    }

    private static (long Heroes, long Monsters, int Shots) Census(GameRuntime runtime)
    {
        long heroes = 0, monsters = 0;
        int shots = 0;
        foreach (var container in runtime.Scenes.Active.Find("ObjectPool")!.Children)
            foreach (var obj in container.Children)
            {
                if (!obj.ActiveSelf) continue;
                if (obj.GetComponent<Hero>() is { } h) heroes += h.currentHealth;
                else if (obj.GetComponent<Monster>() is { } m) monsters += m.currentHealth;
                else if (obj.GetComponent<Bullet>() is not null || obj.GetComponent<BulletMonster>() is not null) shots++;
            }
        return (heroes, monsters, shots);
    }
}
