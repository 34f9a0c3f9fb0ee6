using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>What the player did in this frame. The host fills it before each frame.</summary>
public sealed class InputState
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly bool[] keysDown = new bool[(int)AllKeys.Max() + 1];

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }

    /// <summary>A shift key is held: Tab then moves the focus backwards.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>The window stopped being the one the player types into, in this frame.</summary>
    public bool FocusLost { get; private set; }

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

    /// <summary>Ends the frame's edges: keys, button edges and focus loss are reported for one frame only.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        AnyKeyDown = false;
        PrimaryPressed = false;
        PrimaryReleased = false;
        FocusLost = false;
    }
}
