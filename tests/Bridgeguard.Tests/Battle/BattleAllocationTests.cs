using Bridgeguard.Bench;
using Bridgeguard.Combat;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

[Collection("Battle")]
public sealed class BattleAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_battle_allocates_nothing()
    {
        var runtime = BusyBattle.Start(monsters: 120, heroes: 20, shots: 60, replaceDead: false);
        BusyBattle.Settle(runtime);
        var (heroHealth, monsterHealth, _) = Census(runtime);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) runtime.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The frames measured were busy: both sides were hit, and shots were in the air.
        var (heroHealthAfter, monsterHealthAfter, shots) = Census(runtime);
        Assert.True(heroHealthAfter < heroHealth, "no hero was hit");
        Assert.True(monsterHealthAfter < monsterHealth, "no monster was hit");
        Assert.True(shots > 0, "no shot in flight");
        Assert.Equal(0, allocated);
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
