/*
 * Checks the shipped levels against a table of monster behaviours, then runs one level to see that
 * its preview monsters do not count as enemies. Spawns turns a level's waves into the monsters
 * they send, and BehaviourOf holds one predicate per behaviour to try on them. The theory draws
 * its cases from that same table, so a behaviour added there is tested without further code.
 */
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Tests.Battle;

namespace Bridgeguard.Tests.Levels;

/// <summary>The shipped level catalogue as a whole: every monster behaviour is met somewhere.</summary>
public sealed class ShippedLevelTests
{
    private static readonly GameContent Shipped = LevelBotTests.Shipped;

    public static TheoryData<string> Behaviours => new(BehaviourOf.Keys);

    /// <summary>
    /// The keys double as theory case names: a case carries only the string, and the test looks the
    /// predicate up again by it.
    /// </summary>
    private static readonly Dictionary<string, Func<Spawn, bool>> BehaviourOf = new()
    {
        ["no death effect (modeIndex 2)"] = s => s.Monster.stats.modeIndex == Monster.NoDeathEffect,
        ["walks through heroes (modeIndex 3)"] = s => s.Monster.stats.modeIndex == Monster.WalksThrough,
        ["splits (modeIndex 4)"] = s => s.Monster.stats.modeIndex == Monster.Splits && s.Monster.childMonster is not null,
        ["ranged"] = s => s.Monster.stats.projectile is not null,
        ["poisoning area"] = s => s.Monster.stats.projectile is null && s.Monster.stats.aoeRange > 0f,
        ["burstOnBlow"] = s => s.Monster.special == MonsterSpecial.burstOnBlow,
        ["burrow"] = s => s.Monster.special == MonsterSpecial.burrow,
        ["dropped"] = s => s.Dropped,
        ["boss"] = s => s.Monster.stats.look.StartsWith("monster_boss_", StringComparison.Ordinal),
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void Some_level_sends_a_monster_with_each_behaviour(string behaviour)
    {
        var levels = Shipped.levelProperties.level;
        Assert.Contains(levels, level => Spawns(level).Any(BehaviourOf[behaviour]));
    }

    [Fact]
    public void The_catalogue_has_36_levels_and_the_last_stretch_ends_on_a_boss()
    {
        var levels = Shipped.levelProperties.level;
        Assert.Equal(36, levels.Count);
        // Levels are indexed from zero, so 35 is the last of the 36. The boss may come in any of
        // its waves.
        Assert.Contains(Spawns(levels[35]), s => BehaviourOf["boss"](s));
    }

    [Fact]
    public void A_previewed_burrower_stays_on_the_panel_and_counts_no_death()
    {
        int level = Enumerable.Range(0, Shipped.levelProperties.level.Count)
            .First(i => Shipped.levelProperties.level[i].monster.Any(m => m.special == MonsterSpecial.burrow));
        var b = new BattleHost(level, content: Shipped);
        // Running five seconds past a burrower's life gives a preview that aged like a sent
        // monster time to vanish, which would lower the active count checked below.
        b.Host.Run(CombatTemplates.BurrowerLifeSeconds + 5f);

        var previews = b.Runtime.Scenes.Active.Find("ObjectPool")!.Children.SelectMany(c => c.Children)
            .Select(o => o.GetComponent<Monster>()).OfType<Monster>().ToList();
        Assert.Equal(Shipped.levelProperties.level[level].monster.Count, previews.Count(p => p.GameObject.ActiveSelf));
        Assert.All(previews, p => Assert.True(p.spRender.SortingOrder > 0, "a preview stays drawn on the panel"));
        Assert.Equal(0, b.Map.MonsterLeft);
        Assert.Equal(Shipped.levelProperties.level[level].startGold, b.Coin.return_coin);
    }

    private readonly record struct Spawn(MonsterTemplate Monster, bool Dropped);

    /// <summary>What a level's waves send in, with the children of splitting monsters.</summary>
    private static IEnumerable<Spawn> Spawns(LevelProperties.Level level)
    {
        foreach (var wave in level.wave)
        {
            // A set template wins over the string. Otherwise the string decodes to indices into
            // the level's own monster list, and an index equal to DropEntry marks that spawn as
            // dropped.
            var sent = wave.monsterTemplate is { } t
                ? [new Spawn(t, wave.isDrop)]
                : WaveList.getArrMonster(wave.strMonster).Select(i => new Spawn(level.monster[i], i == GM_Map.DropEntry));
            foreach (var s in sent)
            {
                yield return s;
                // One generation is followed: a child's own childMonster is not looked up. The
                // child counts as not dropped even when its parent was.
                if (s.Monster.childMonster is { } child) yield return new Spawn(child, false);
            }
        }
    }
}
