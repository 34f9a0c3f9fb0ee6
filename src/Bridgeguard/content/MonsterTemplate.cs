using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>What a monster's own animations do to it, beyond dealing its blow.</summary>
public enum MonsterSpecial
{
    none,
    /// <summary>Its attack is its end: the fight clip deals the blow and then kills the monster.</summary>
    burstOnBlow,
    /// <summary>
    /// After its first steps it goes under the bridge, out of every hero's reach, and surfaces to strike
    /// the first hero it meets, which spends it as a burst does.
    /// </summary>
    burrow,
}

/// <summary>
/// Statistics of a monster template. Monsters stand on "enemy", face -x and attack "hero"; that is
/// fixed by the code, not content.
/// </summary>
/// <param name="id">template id</param>
/// <param name="look">picture id of the puppet</param>
/// <param name="hitBox">the hit box on the root</param>
/// <param name="maxHealth">health at each activation</param>
/// <param name="attackDamage">damage of a melee hit, a projectile or an area hit</param>
/// <param name="attackRange">length of the target ray, and the reach of a melee hit</param>
/// <param name="attackSpeed">seconds between two attack starts</param>
/// <param name="aoeRange">radius of the poisoning area hit</param>
/// <param name="modeIndex">2: no death effect; 3: walks through heroes; 4: splits on death; else ordinary</param>
/// <param name="bonusCoin">coins paid when it dies</param>
/// <param name="movementSpeed">world units per second of game time</param>
/// <param name="isChild">marks a child template; not read by the battle</param>
/// <param name="totalChild">children a mode-4 monster leaves</param>
/// <param name="childMonster">the child template; set for mode 4</param>
/// <param name="projectile">what a ranged attack fires</param>
/// <param name="shootPosition">where projectiles appear, relative to the root; set when <paramref name="projectile"/> is</param>
/// <param name="effTakeDamage">spawned on the target of a melee hit</param>
/// <param name="effDie">spawned where the monster dies</param>
/// <param name="special">what its animations do to it besides the blow</param>
public sealed record MonsterTemplate(
    string id,
    string look,
    HitBox hitBox,
    int maxHealth,
    int attackDamage,
    float attackRange,
    float attackSpeed,
    float aoeRange,
    int modeIndex,
    int bonusCoin,
    float movementSpeed,
    bool isChild,
    int totalChild,
    MonsterTemplate? childMonster,
    ProjectileTemplate? projectile,
    Vector2? shootPosition,
    EffectTemplate? effTakeDamage,
    EffectTemplate? effDie,
    MonsterSpecial special = MonsterSpecial.none);
