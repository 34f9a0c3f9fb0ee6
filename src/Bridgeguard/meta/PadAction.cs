namespace Bridgeguard.Meta;

/// <summary>What a pad button can be bound to in a battle. The names are kept in the settings, so they stay.</summary>
public enum PadAction
{
    PreviousHero,
    NextHero,
    Place,
    Axe,
    Speed,
    /// <summary>Done on the hero choice, pause once the battle runs.</summary>
    Start,
}
