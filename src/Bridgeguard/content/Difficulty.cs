namespace Bridgeguard.Content;

/// <summary>How hard the battles are. The player picks it on the level select; Normal is the game as tuned.</summary>
public enum Difficulty
{
    Casual = 0,
    Normal = 1,
    Veteran = 2,
}
