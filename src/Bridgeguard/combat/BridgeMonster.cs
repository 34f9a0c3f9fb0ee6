using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Lets a monster's animations deal its blows, kill it, or take it out of every query while it lives on.</summary>
public sealed class BridgeMonster : CombatantBridge
{
    private const int HiddenOrder = -17;

    private Monster monster = null!;

    protected override Character Owner => monster;

    protected override void OnCreate() => monster = GetComponentInParent<Monster>()!;

    public void Dead() => monster.Dead();

    public void disableBox()
    {
        GetComponent<SpriteRenderer>()!.SortingOrder = HiddenOrder;
        monster.hitBox.Enabled = false;
    }
}
