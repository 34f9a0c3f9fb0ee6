namespace Bridgeguard.Platform;

/// <summary>How a pad button is written on a prompt, in the marks of the pad in use.</summary>
public static class PadNames
{
    public static string Of(PadButton button, PadLayout layout) => (layout, button) switch
    {
        (_, PadButton.Up) => "Up",
        (_, PadButton.Down) => "Down",
        (_, PadButton.Left) => "Left",
        (_, PadButton.Right) => "Right",
        (PadLayout.Xbox, PadButton.South) => "A",
        (PadLayout.Xbox, PadButton.East) => "B",
        (PadLayout.Xbox, PadButton.West) => "X",
        (PadLayout.Xbox, PadButton.North) => "Y",
        (PadLayout.Xbox, PadButton.LeftShoulder) => "LB",
        (PadLayout.Xbox, PadButton.RightShoulder) => "RB",
        (PadLayout.Xbox, PadButton.Start) => "Menu",
        (PadLayout.Xbox, PadButton.Select) => "View",
        (PadLayout.PlayStation, PadButton.South) => "Cross",
        (PadLayout.PlayStation, PadButton.East) => "Circle",
        (PadLayout.PlayStation, PadButton.West) => "Square",
        (PadLayout.PlayStation, PadButton.North) => "Triangle",
        (PadLayout.PlayStation, PadButton.LeftShoulder) => "L1",
        (PadLayout.PlayStation, PadButton.RightShoulder) => "R1",
        (PadLayout.PlayStation, PadButton.Start) => "Options",
        (PadLayout.PlayStation, PadButton.Select) => "Share",
        (_, PadButton.LeftShoulder) => "L",
        (_, PadButton.RightShoulder) => "R",
        // A pad of unknown marks: the face buttons by the compass, as the button names go.
        _ => button.ToString(),
    };
}
