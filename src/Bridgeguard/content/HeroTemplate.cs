using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>
/// Statistics of a hero template. Heroes stand on "hero", face +x and attack "enemy"; that is
/// fixed by the code, not content.
/// </summary>
/// <param name="id">template id</param>
/// <param name="look">picture id of the puppet</param>
/// <param name="hitBox">the hit box on the root</param>
/// <param name="maxHealth">health at each activation</param>
/// <param name="attackDamage">damage of a melee hit or of each projectile</param>
/// <param name="attackRange">length of the target ray, and the reach of a melee hit</param>
/// <param name="attackSpeed">seconds between two attack starts</param>
/// <param name="aoeRange">radius of an area hit</param>
/// <param name="modeIndex">2: never attacks; anything else: ordinary</param>
/// <param name="projectile">what a ranged attack fires</param>
/// <param name="shootPosition">where projectiles appear, relative to the root; set when <paramref name="projectile"/> is</param>
/// <param name="effTakeDamage">spawned on the target of a melee hit</param>
/// <param name="effDie">spawned where the hero dies</param>
/// <param name="clip">attack sound id, or none for a silent attack</param>
public sealed record HeroTemplate(
    string id,
    string look,
    HitBox hitBox,
    int maxHealth,
    int attackDamage,
    float attackRange,
    float attackSpeed,
    float aoeRange,
    int modeIndex,
    ProjectileTemplate? projectile,
    Vector2? shootPosition,
    EffectTemplate? effTakeDamage,
    EffectTemplate? effDie,
    string? clip);
