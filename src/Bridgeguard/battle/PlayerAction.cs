namespace Bridgeguard.Battle;

/// <summary>What the player can do in a battle; every change the player makes to a battle is one of these.</summary>
public enum ActionKind
{
    /// <summary>Put hero kind <see cref="PlayerAction.A"/> in the first free selection slot.</summary>
    Choose,
    /// <summary>Empty selection slot <see cref="PlayerAction.A"/>.</summary>
    Unchoose,
    /// <summary>End the selection.</summary>
    Done,
    /// <summary>Press hero button <see cref="PlayerAction.A"/>.</summary>
    Select,
    /// <summary>Place the selected hero on the slot of row <see cref="PlayerAction.A"/>, column <see cref="PlayerAction.B"/>.</summary>
    Place,
    /// <summary>Take up the axe.</summary>
    Axe,
    /// <summary>Bring the axe down on the slot of row A, column B, or on no slot when A is -1.</summary>
    Chop,
    Pause,
    Resume,
    /// <summary>Play at speed <see cref="PlayerAction.A"/> (1, 2 or 3).</summary>
    Speed,
    /// <summary>Developer key: a handful of coins.</summary>
    Coins,
    /// <summary>Developer key: the victory popup at once.</summary>
    Victory,
    /// <summary>On the endless bridge: pay to raise the first fallen wall again.</summary>
    MendWall,
}

/// <summary>One thing the player did, with its numbers; see <see cref="ActionKind"/> for what they mean.</summary>
public readonly record struct PlayerAction(ActionKind Kind, int A = 0, int B = 0)
{
    /// <summary>A chop that meets no slot.</summary>
    public const int NoSlot = -1;
}
