using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>A placed hero and the button it was bought from.</summary>
public sealed class BuiledHero(GameObject newHero, int indexHero)
{
    public readonly GameObject hero = newHero;
    public readonly int i_hero = indexHero;
}
