namespace Bridgeguard.Platform;

/// <summary>
/// A tappable widget: its press handler runs when the pointer is released over it after pressing it.
/// A button that starts a drag listens to <see cref="PressStarted"/> instead, which comes when the pointer goes down on it.
/// </summary>
public sealed class Button : Widget
{
    public Button() => BlocksPointer = true;

    /// <summary>A disabled button still blocks the pointer but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    public event Action? Pressed;

    /// <summary>The pointer went down on the button.</summary>
    public event Action? PressStarted;

    public bool IsHovered { get; internal set; }
    public bool IsHeld { get; internal set; }

    /// <summary>Presses the button as the player would; does nothing when it cannot be pressed.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) Pressed?.Invoke();
    }

    internal void StartPress() => PressStarted?.Invoke();
}
