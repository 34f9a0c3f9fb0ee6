/*
 * Spawns each hero, monster, projectile and effect of the shipped content from its template and
 * checks the object that comes out. Combatants share one check of layer, hit box, visual child and
 * animator, then stay in play for a second. Projectiles must carry the component that fits their
 * kind, and effects must be inactive once their time has passed. Templates, pool and passing time
 * come from one combat fixture.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Combat;

/// <summary>Every template of the shipped content builds, stands on its layer and fights through its bridge.</summary>
public sealed class TemplateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test spawns into a fixture of
    /// its own.
    /// </summary>
    private readonly CombatFixture f = new();
    private readonly GameContent content = GameContent.Load(GameContent.DefaultFolder);

    [Fact]
    public void Combatants_have_their_hit_box_layer_visual_child_and_blow_in_the_fight_clip()
    {
        foreach (var record in content.Heroes.Values)
            Check(f.Pool.Spawn(f.Templates.Hero(record), Vector2.Zero), "hero", CombatTemplates.HeroIdleState, record.stats.projectile is null ? "MeleeDamage" : "RangeDamage");
        foreach (var record in content.Monsters.Values)
        {
            // A projectile decides first: a monster with both a projectile and an aoeRange of 1 is
            // expected to strike through RangeDamage, not AoeDamage.
            string blow = record.stats.projectile is not null ? "RangeDamage" : record.stats.aoeRange > 0f ? "AoeDamage" : "MeleeDamage";
            Check(f.Pool.Spawn(f.Templates.Monster(record), new Vector2(6f, 0f)), "enemy", "run", blow);
        }
        f.Seconds(1f);
    }

    [Fact]
    public void Projectiles_and_effects_carry_their_component_and_end_by_themselves()
    {
        foreach (var record in content.Projectiles.Values)
        {
            var shot = f.Pool.Spawn(f.Templates.Projectile(record), Vector2.Zero);
            Assert.True(record.kind == ProjectileKind.Bullet ? shot.GetComponent<Bullet>() is not null : shot.GetComponent<BulletMonster>() is not null, record.id);
        }
        var effects = content.Effects.Values.Select(e => f.Pool.Spawn(f.Templates.Effect(e), Vector2.Zero)).ToList();
        // The longest effect time plus 0.1 outlasts the shorter ones too, so one wait serves them
        // all.
        f.Seconds(content.Effects.Values.Max(e => e.time) + 0.1f);
        Assert.All(effects, e => Assert.False(e.ActiveSelf, e.Name));
        Assert.Equal(0, f.Pool.RefusedDespawns);
    }

    private static void Check(GameObject root, string layer, string firstState, string blow)
    {
        Assert.Equal(layer, root.Layer);
        Assert.NotNull(root.GetComponent<BoxCollider>());
        var character = root.GetComponent<Character>()!;
        var visual = root.GetChild(0);
        Assert.Same(visual, character.animator.GameObject);
        Assert.Same(visual.GetComponent<SpriteRenderer>(), character.spRender);
        Assert.Equal(firstState, character.animator.CurrentStateName);
        Assert.True(character.animator.HasState("fight"));
        character.animator.Play("fight");
        Assert.Contains(character.animator.Current!.Clip.Events, e => e.Name == blow);
        // Returns the animator to its first state, so the time the caller runs afterwards does not
        // begin inside the fight clip.
        character.animator.Play(firstState);
    }
}
