namespace Bridgeguard.Platform;

/// <summary>
/// A standard gamepad's buttons, named by where they sit rather than by what is printed on them. The numbers
/// are kept in the settings for the player's pad bindings, so a button keeps its number for good.
/// </summary>
public enum PadButton
{
    South = 0,
    East = 1,
    West = 2,
    North = 3,
    LeftShoulder = 4,
    RightShoulder = 5,
    Start = 6,
    Select = 7,
    Up = 8,
    Down = 9,
    Left = 10,
    Right = 11,
}
