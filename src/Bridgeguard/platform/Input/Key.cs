namespace Bridgeguard.Platform;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    B,
    C,
    P,
    F11,
    Tab,
}
