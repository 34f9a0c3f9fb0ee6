using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>What heroes and monsters have alike: their look, body, health and attack.</summary>
/// <param name="look">picture id of the puppet</param>
/// <param name="hitBox">the hit box on the root</param>
/// <param name="maxHealth">health at each activation</param>
/// <param name="attackDamage">damage of a melee hit, of each projectile or of an area hit</param>
/// <param name="attackRange">length of the target ray, and the reach of a melee hit</param>
/// <param name="attackSpeed">seconds between two attack starts</param>
/// <param name="aoeRange">radius of an area hit</param>
/// <param name="modeIndex">the kind's special mode; heroes and monsters each read their own values</param>
/// <param name="attack">how the blow is dealt</param>
/// <param name="projectile">what a ranged attack fires</param>
/// <param name="shootPosition">where projectiles appear, relative to the root; set when <paramref name="projectile"/> is</param>
/// <param name="effTakeDamage">spawned on the target of a melee hit</param>
/// <param name="effDie">spawned where the combatant dies</param>
public sealed record CombatStats(
    string look,
    HitBox hitBox,
    int maxHealth,
    int attackDamage,
    float attackRange,
    float attackSpeed,
    float aoeRange,
    int modeIndex,
    AttackKind attack,
    ProjectileTemplate? projectile,
    Vector2? shootPosition,
    EffectTemplate? effTakeDamage,
    EffectTemplate? effDie);
