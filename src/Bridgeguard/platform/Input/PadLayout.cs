namespace Bridgeguard.Platform;

/// <summary>Which marks a pad's face buttons carry, so that a prompt can show the button the player sees.</summary>
public enum PadLayout
{
    Neutral,
    Xbox,
    PlayStation,
}
