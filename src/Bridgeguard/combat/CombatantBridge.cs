using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// Sits on a combatant's animated child and turns the fight clip's blow events into the owner's blow,
/// through the attack table. Each event of the table has its operation here.
/// </summary>
public abstract class CombatantBridge : Component
{
    /// <summary>The hero or monster this bridge animates.</summary>
    protected abstract Character Owner { get; }

    public void MeleeDamage() => Deal(AttackKind.melee);

    public void RangeDamage() => Deal(AttackKind.ranged);

    public void AoeDamage() => Deal(AttackKind.area);

    /// <summary>Runs right after each blow.</summary>
    protected virtual void AfterBlow() { }

    private void Deal(AttackKind kind)
    {
        AttackTable.For(kind).Blow(Owner);
        AfterBlow();
    }
}
