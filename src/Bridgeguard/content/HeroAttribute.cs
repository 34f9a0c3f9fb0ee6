namespace Bridgeguard.Content;

/// <summary>Per-hero attributes that the content carries; nothing in the game reads them.</summary>
public sealed record HeroAttribute(HeroAttribute.Attribute attribute)
{
    public sealed record Attribute(
        int modeIndex,
        int sellPrice,
        int damageTaken,
        int upgradePrice,
        string turretGun,
        float attackRange,
        float attackSpeed);
}
