using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>What the player did in this frame. The host fills it before each frame.</summary>
public sealed class InputState
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly bool[] keysDown = new bool[(int)AllKeys.Max() + 1];

    /// <summary>The gamepads, as one.</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>
    /// The pad was used last, not the keys or the mouse: prompts name its buttons. It switches at the first
    /// press of the other kind, or a move of the pointer.
    /// </summary>
    public bool UsingPad { get; private set; }

    private Vector2 lastPointer;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }

    /// <summary>A shift key is held: Tab then moves the focus backwards.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>The window stopped being the one the player types into, or was minimised, in this frame.</summary>
    public bool FocusLost { get; private set; }

    // Whether the player had the window in front of them when the host last reported it.
    private bool attended = true;

    /// <summary>Any key went down in this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The key went down in this frame (a held key repeats, as a text field's would).</summary>
    public bool KeyDown(Key key) => keysDown[(int)key];

    /// <summary>The first key, in key order, that went down in this frame.</summary>
    public Key? FirstKeyDown()
    {
        if (!AnyKeyDown) return null;
        foreach (var key in AllKeys)
            if (keysDown[(int)key]) return key;
        return null;
    }

    /// <summary>The primary button went down in this frame.</summary>
    public void PressPrimary()
    {
        PrimaryPressed = true;
        PrimaryHeld = true;
    }

    /// <summary>The primary button came up in this frame.</summary>
    public void ReleasePrimary()
    {
        PrimaryReleased = true;
        PrimaryHeld = false;
    }

    public void PressKey(Key key)
    {
        keysDown[(int)key] = true;
        AnyKeyDown = true;
    }

    /// <summary>Takes this frame's keys away from everything that reads them later in the frame.</summary>
    public void ClearKeys() => Array.Clear(keysDown);

    public void ClearKeys(Key key) => keysDown[(int)key] = false;

    public void LoseFocus() => FocusLost = true;

    /// <summary>
    /// The host's report of its window, each frame. Losing the focus and being minimised both take the
    /// window from the player; the frame that happens counts as a focus loss. A minimised window may
    /// keep the focus, so the focus alone does not tell.
    /// </summary>
    public void ReportWindow(bool focused, bool minimised)
    {
        bool now = focused && !minimised;
        if (attended && !now) LoseFocus();
        attended = now;
    }

    /// <summary>
    /// Starts the frame's reading: notes which device was used, then lets the pad work the interface as the
    /// keys do (south presses, east goes back, the directions move the focus and the sliders).
    /// </summary>
    internal void BeginFrame()
    {
        if (Pad.AnyButtonDown) UsingPad = true;
        else if (AnyKeyDown || PrimaryPressed || PointerPosition != lastPointer) UsingPad = false;
        lastPointer = PointerPosition;
        if (!Pad.AnyButtonDown) return;
        foreach (var (button, key) in PadKeys)
        {
            if (!Pad.ButtonDown(button)) continue;
            keysDown[(int)key] = true;
            AnyKeyDown = true;
        }
    }

    private static readonly (PadButton Button, Key Key)[] PadKeys =
    [
        (PadButton.South, Key.Enter), (PadButton.East, Key.Escape),
        (PadButton.Up, Key.Up), (PadButton.Down, Key.Down), (PadButton.Left, Key.Left), (PadButton.Right, Key.Right),
    ];

    /// <summary>Ends the frame's edges: keys, button edges and focus loss are reported for one frame only.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        AnyKeyDown = false;
        PrimaryPressed = false;
        PrimaryReleased = false;
        FocusLost = false;
        Pad.EndFrame();
    }
}
