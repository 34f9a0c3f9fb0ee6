/*
 * Checks the table that maps attack kinds to rules, first against the enum and the shipped
 * content, then in a fight. The fight turns a melee hero into an area one by changing its stats
 * alone.
 */
using Bridgeguard.Combat;
using Bridgeguard.Content;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class AttackTableTests
{
    [Fact]
    public void Every_kind_has_one_rule_and_the_shipped_kinds_are_covered()
    {
        var kinds = Enum.GetValues<AttackKind>();
        // Comparing sorted lists catches a missing rule and a duplicate one alike.
        Assert.Equal(kinds.Order(), AttackTable.Rules.Select(r => r.Kind).Order());

        var shipped = GameContent.Load(GameContent.DefaultFolder);
        var used = shipped.Heroes.Values.Select(h => h.stats).Concat(shipped.Monsters.Values.Select(m => m.stats)).ToList();
        Assert.All(used, stats => Assert.Null(AttackTable.For(stats.attack).Problem(stats)));
        Assert.Equal(kinds.Order(), used.Select(s => s.attack).Distinct().Order());
    }

    [Fact]
    public void A_hero_given_the_area_kind_strikes_and_poisons_every_monster_in_its_circle_through_its_fight_clip()
    {
        var f = new CombatFixture();
        var melee = HeroRecord(damage: 30, range: 1f);
        // The look is copied from the melee record, so the area blow has to work through the same
        // fight clip.
        var area = melee with { id = "area hero", stats = melee.stats with { attack = AttackKind.area, aoeRange = 1.5f } };
        Assert.Null(AttackTable.For(AttackKind.area).Problem(area.stats));
        var hero = f.SpawnHero(area, 0f);
        hero.lastTimeAttack = -1f;
        var near = f.SpawnMonster(MonsterRecord(walk: 0f, range: 0.1f), 0.8f);
        // At 1.3 its centre lies beyond the attack range of 1 but inside the circle of 1.5.
        var farther = f.SpawnMonster(MonsterRecord("second", walk: 0f, range: 0.1f), 1.3f);

        f.Seconds(1f);

        // One blow of 30 from 100 leaves 70.
        Assert.Equal(70, near.currentHealth);
        Assert.Equal(70, farther.currentHealth);
        Assert.Equal(0.5f, near.animator.Speed);
    }
}
