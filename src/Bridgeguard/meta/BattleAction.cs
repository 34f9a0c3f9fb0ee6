namespace Bridgeguard.Meta;

/// <summary>What a key can be bound to in a battle. The names are kept in the settings, so they stay.</summary>
public enum BattleAction
{
    Hero1,
    Hero2,
    Hero3,
    Hero4,
    Hero5,
    Hero6,
    Axe,
    Place,
    CursorUp,
    CursorDown,
    CursorLeft,
    CursorRight,
    Speed,
    Done,
}
