using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>Which projectile component a template carries.</summary>
public enum ProjectileKind
{
    /// <summary>Fired by heroes (and the wall's super projectile); looks for monsters toward +x.</summary>
    Bullet,
    /// <summary>Fired by monsters; looks for heroes toward -x.</summary>
    BulletMonster,
}

/// <param name="id">template id</param>
/// <param name="kind">the projectile component</param>
/// <param name="look">picture id</param>
/// <param name="speed">world units per second along +x; negative for monster projectiles</param>
/// <param name="distance">length of the hit probe</param>
/// <param name="isDestroy">impacts do not remove it; its animation does (Bullet only)</param>
/// <param name="isNone">no sprite renderer on the root, so no drawing order is set</param>
/// <param name="isSuper">damage 10000 at each activation, and impacts do not remove it</param>
/// <param name="eff_bullet">impact effect; required for BulletMonster</param>
/// <param name="trans_eff">where the impact effect appears, relative to the root; none means the root (Bullet only)</param>
public sealed record ProjectileTemplate(
    string id,
    ProjectileKind kind,
    string look,
    float speed,
    float distance,
    bool isDestroy,
    bool isNone,
    bool isSuper,
    EffectTemplate? eff_bullet,
    Vector2? trans_eff);
