namespace Bridgeguard.Content;

/// <summary>The hero catalogue. The index of an entry in <see cref="hero"/> is its hero kind.</summary>
public sealed record HeroCollection(IReadOnlyList<HeroCollection.Hero> hero)
{
    /// <param name="price">coins to place one</param>
    /// <param name="sell">coins the axe pays back</param>
    /// <param name="icon">picture id on the hero button</param>
    /// <param name="spChoseHero">picture id on the selection screen and the introduction</param>
    /// <param name="hero">the template spawned on the bridge</param>
    /// <param name="cooldown">seconds the button stays unavailable after a placement</param>
    public sealed record Hero(int price, int sell, string icon, string spChoseHero, HeroTemplate hero, float cooldown);
}
