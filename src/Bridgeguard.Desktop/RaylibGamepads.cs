using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Reads every pad the library sees, through its built-in controller mappings, into the game's one pad:
/// any connected pad plays, one plugged in later plays at once, and the marks of the pad last pressed name
/// the buttons on the prompts.
/// </summary>
internal sealed class RaylibGamepads
{
    private const int Slots = 4;

    private static readonly (GamepadButton From, PadButton To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
    ];

    private int inUse;
    // The marks of the pad in use, read from its name only when another pad comes into use: no text a frame.
    private int namedSlot = -1;
    private PadLayout layout;

    public void Poll(Gamepad pad)
    {
        bool any = false;
        var lean = Vector2.Zero;
        for (int slot = 0; slot < Slots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            any = true;
            foreach (var (from, to) in Buttons)
            {
                if (!Raylib.IsGamepadButtonPressed(slot, from)) continue;
                pad.Press(to);
                inUse = slot;
            }
            var held = Lean(slot);
            if (held.LengthSquared() > lean.LengthSquared()) lean = held;
        }
        if (any && !Raylib.IsGamepadAvailable(inUse)) inUse = FirstAvailable();
        if (!any) namedSlot = -1;
        else if (namedSlot != inUse)
        {
            namedSlot = inUse;
            layout = LayoutOf(Raylib.GetGamepadName_(inUse));
        }
        pad.Report(any, layout);
        pad.Steer(lean, Raylib.GetFrameTime());
    }

    /// <summary>The held d-pad as a full lean, else the left stick.</summary>
    private static Vector2 Lean(int slot)
    {
        var dpad = new Vector2(
            (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceLeft) ? 1f : 0f),
            (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceDown) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceUp) ? 1f : 0f));
        if (dpad != Vector2.Zero) return dpad;
        return new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
    }

    private static int FirstAvailable()
    {
        for (int slot = 0; slot < Slots; slot++)
            if (Raylib.IsGamepadAvailable(slot)) return slot;
        return 0;
    }

    /// <summary>The marks from the name the mapping gives the pad; a pad of unknown make gets the neutral names.</summary>
    internal static PadLayout LayoutOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return PadLayout.Neutral;
        foreach (var mark in (string[])["PlayStation", "PS3", "PS4", "PS5", "DualShock", "DualSense", "Sony"])
            if (name.Contains(mark, StringComparison.OrdinalIgnoreCase)) return PadLayout.PlayStation;
        foreach (var mark in (string[])["Xbox", "X-Box", "XInput"])
            if (name.Contains(mark, StringComparison.OrdinalIgnoreCase)) return PadLayout.Xbox;
        return PadLayout.Neutral;
    }
}
