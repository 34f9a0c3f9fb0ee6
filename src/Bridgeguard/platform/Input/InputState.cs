using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>What the player did in this frame. The host fills it before each frame.</summary>
public sealed class InputState
{
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }

    public bool KeyDown(Key key) => keysDown[(int)key];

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

    public void PressKey(Key key) => keysDown[(int)key] = true;

    /// <summary>Takes this frame's keys away from everything that reads them later in the frame.</summary>
    public void ClearKeys() => Array.Clear(keysDown);

    public void ClearKeys(Key key) => keysDown[(int)key] = false;

    /// <summary>Ends the frame's edges: keys and button edges are reported for one frame only.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        PrimaryPressed = false;
        PrimaryReleased = false;
    }
}
