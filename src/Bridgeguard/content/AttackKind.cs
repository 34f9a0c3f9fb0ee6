namespace Bridgeguard.Content;

/// <summary>How a hero or monster deals its blow; each kind's behaviour and rules are in the attack table.</summary>
public enum AttackKind
{
    /// <summary>Strikes the first enemy its target ray meets.</summary>
    melee,
    /// <summary>Fires its projectile from its shooting point.</summary>
    ranged,
    /// <summary>Strikes and poisons every enemy within its area.</summary>
    area,
}
