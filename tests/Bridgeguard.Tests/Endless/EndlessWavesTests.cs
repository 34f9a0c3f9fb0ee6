/*
 * Checks the endless generator by running it on the shipped levels and rule and comparing the
 * waves that come out. A roster is first gathered from the levels won, 10 or 36 of them, and Run
 * then asks the generator for waves 1 upward from a seed. The tests look at the spawns, costs and
 * health of those waves, or at the roster itself. The content is shared between them and only read
 * here.
 */
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Endless;

/// <summary>The endless generator on the shipped content: repeatable by seed, growing by its rule, drawing on what was met.</summary>
public sealed class EndlessWavesTests
{
    private static readonly GameContent Shipped = LevelBotTests.Shipped;
    private static EndlessRule Rule => Shipped.Endless;
    private static EndlessRoster AfterLevel10 => EndlessRoster.Met(Shipped.levelProperties, Rule, 10);
    private static EndlessRoster AfterLevel36 => EndlessRoster.Met(Shipped.levelProperties, Rule, 36);

    /// <summary>
    /// Lazy: waves are generated as the result is enumerated, and again on a second pass, so
    /// callers that look twice call ToList first. Numbers start at 1, and each wave is asked for by
    /// seed and number alone, with nothing handed on from the wave before.
    /// </summary>
    private static IEnumerable<EndlessWave> Run(int seed, EndlessRoster roster, int waves = 60) =>
        Enumerable.Range(1, waves).Select(n => EndlessWaves.Generate(seed, Rule, roster, n));

    [Fact]
    public void The_same_seed_gives_the_same_waves_and_another_seed_others()
    {
        var first = Run(7, AfterLevel10).ToList();
        var again = Run(7, AfterLevel10).ToList();
        Assert.All(first.Zip(again), p => Assert.Equal(p.First.spawns, p.Second.spawns));
        // One differing wave is enough, since two seeds may agree on some waves by chance.
        Assert.Contains(first.Zip(Run(8, AfterLevel10)), p => !p.First.spawns.SequenceEqual(p.Second.spawns));
    }

    [Theory]
    [InlineData(1), InlineData(99)]
    public void Each_wave_spends_a_budget_that_grows_with_its_number_and_every_tenth_wave_a_boss_leads(int seed)
    {
        var waves = Run(seed, AfterLevel36).ToList();
        foreach (var wave in waves)
        {
            bool boss = wave.number % Rule.bossEvery == 0;
            Assert.Equal(boss, wave.hasBoss);
            // Checked both ways: a boss stands first on boss waves, and no boss stands first on
            // the others.
            Assert.Equal(boss, Rule.bosses.Any(b => b.id == wave.spawns[0].monster.id));
            // The boss comes on top of the budget, so it is skipped before the rest are counted
            // and summed.
            var bought = wave.spawns.Skip(boss ? 1 : 0).ToList();
            int spent = bought.Sum(EndlessWaves.Cost);
            Assert.InRange(bought.Count, 1, Rule.maxCount);
            Assert.True(spent <= Rule.Budget(wave.number), $"wave {wave.number} spends {spent} of {Rule.Budget(wave.number)}");
            // No kind beyond its share, unless one of it is all the wave has of it.
            foreach (var kind in bought.GroupBy(s => s))
                Assert.True(kind.Count() == 1 || kind.Sum(EndlessWaves.Cost) <= Rule.Budget(wave.number) * EndlessWaves.MaxKindShare,
                    $"wave {wave.number} spends {kind.Sum(EndlessWaves.Cost)} on {kind.Key.monster.id}");
        }
        Assert.True(Rule.Budget(2) > Rule.Budget(1));
        // Boss waves are left out so that a boss's health cannot pass for growth. With a boss
        // every tenth wave, wave 59 is compared with wave 1.
        var plain = waves.Where(w => !w.hasBoss).ToList();
        Assert.True(plain[^1].TotalHealth > 4 * plain[0].TotalHealth, "the run grows");
    }

    [Fact]
    public void Wave_one_draws_on_the_first_stretchs_kinds_and_later_stretches_come_in_as_the_run_goes()
    {
        var roster = AfterLevel36;
        // The two roster lists run in parallel: a kind's position in kinds is the index of its
        // stretch. A spawn that is not in kinds gives -1 and throws, so bosses are filtered out
        // before this is called.
        int StretchOf(EndlessSpawn s) => roster.stretches[roster.kinds.ToList().IndexOf(s)];
        var waves = Run(5, roster, 40).ToList();
        foreach (var wave in waves)
            Assert.All(wave.spawns.Where(s => !Rule.bosses.Any(b => b.id == s.monster.id)),
                s => Assert.True(StretchOf(s) < Rule.StretchesOpen(wave.number), $"wave {wave.number} sends {s.monster.id}"));
        // With one stretch open, the strict comparison above lets wave 1 send only kinds of
        // stretch 0.
        Assert.Equal(1, Rule.StretchesOpen(1));
        // Skipping 3 * kindsEvery waves starts at the wave after them, by which time stretch index
        // 3, the fourth, is expected to be drawn on.
        var late = waves.Skip(3 * Rule.kindsEvery).SelectMany(w => w.spawns).Where(s => !Rule.bosses.Any(b => b.id == s.monster.id));
        Assert.Contains(late, s => StretchOf(s) == 3);
    }

    [Fact]
    public void A_run_draws_only_on_the_kinds_met_in_the_levels_won_each_as_it_came()
    {
        var roster = AfterLevel10;
        // A level names its monsters in two places, its own list and the templates inside its
        // waves; OfType drops the waves that have no template.
        var met = Shipped.levelProperties.level.Take(10)
            .SelectMany(l => l.monster.Concat(l.wave.Select(w => w.monsterTemplate).OfType<MonsterTemplate>())).Select(m => m.id).ToHashSet();
        Assert.All(roster.kinds, k => Assert.Contains(k.monster.id, met));
        Assert.DoesNotContain(roster.kinds, k => Rule.bosses.Any(b => b.id == k.monster.id));
        // Only the climber comes down on a rope in the levels' armies, and so in the run: a scout lowered ahead of one is not drawn on.
        Assert.Equal(["climber"], roster.kinds.Where(k => k.dropped).Select(k => k.monster.id));
        Assert.Equal(["boss_troll"], roster.bosses.Select(b => b.id));

        var all = EndlessRoster.Met(Shipped.levelProperties, Rule, 36);
        Assert.Equal(Rule.bosses.Select(b => b.id), all.bosses.Select(b => b.id));
        // Waves 10, 20, 30 and 40 must lead with the rule's bosses in the rule's order, which also
        // holds the list to four.
        var tenthWaves = Enumerable.Range(1, 4).Select(k => EndlessWaves.Generate(3, Rule, all, 10 * k).spawns[0].monster.id);
        Assert.Equal(Rule.bosses.Select(b => b.id), tenthWaves);
    }

    [Fact]
    public void A_run_on_another_difficulty_draws_that_difficultys_monsters()
    {
        var veteran = EndlessRoster.Met(Shipped.EndlessLevelsByDifficulty[Difficulty.Veteran], Rule, 10);
        var grunt = veteran.kinds.First(k => k.monster.id == "grunt").monster;
        // Same, not Equal: the roster must hand out the very monster object of the Veteran levels,
        // so a look-alike from another difficulty fails.
        Assert.Same(Shipped.EndlessLevelsByDifficulty[Difficulty.Veteran].level[0].monster[0], grunt);
        Assert.Equal(Shipped.Difficulties[Difficulty.Veteran].own.Apply(Shipped.Monsters["grunt"]).stats.maxHealth, grunt.stats.maxHealth);
    }
}
