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
    /// <summary>A shield of <c>power</c> takes every blow: magic and area blows break it, the others only wear it.</summary>
    shielded,
    /// <summary>Every <c>every</c> seconds it heals the monsters around it, itself left out, by <c>power</c>.</summary>
    healer,
    /// <summary>The first hero it meets it leaps over, landing <c>power</c> units further on.</summary>
    hopper,
    /// <summary>Every <c>every</c> seconds it calls up its children, <c>power</c> times in its life.</summary>
    summoner,
    /// <summary>At half its health it turns to its second phase: <c>power</c> times as fast on its feet and in its blows.</summary>
    enraged,
    /// <summary>
    /// It runs for the wall and is spent on it: a standing wall it brings down as any monster does, but
    /// against one already fallen it bursts for nothing, so it never makes the breach that loses a battle.
    /// </summary>
    sapper,
}

/// <summary>
/// A monster template. Monsters stand on "enemy", face -x and attack "hero"; that is fixed by the code,
/// not content. A monster's <see cref="CombatStats.modeIndex"/>: 2 no death effect; 3 walks through
/// heroes; 4 splits on death; else ordinary.
/// </summary>
/// <param name="id">template id</param>
/// <param name="stats">look, body, health and attack</param>
/// <param name="bonusCoin">coins paid when it dies</param>
/// <param name="movementSpeed">world units per second of game time</param>
/// <param name="isChild">marks a child template; not read by the battle</param>
/// <param name="totalChild">children a mode-4 monster leaves</param>
/// <param name="childMonster">the child template; set for mode 4</param>
/// <param name="special">what its animations do to it besides the blow</param>
/// <param name="power">the strength of its special, as the special's kind reads it</param>
/// <param name="every">seconds between two turns of its special, for the kinds that repeat</param>
public sealed record MonsterTemplate(
    string id,
    CombatStats stats,
    int bonusCoin,
    float movementSpeed,
    bool isChild,
    int totalChild,
    MonsterTemplate? childMonster,
    MonsterSpecial special = MonsterSpecial.none,
    float power = 0f,
    float every = 0f);
