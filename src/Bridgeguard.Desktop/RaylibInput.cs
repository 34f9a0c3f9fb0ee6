using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Copies this frame's mouse and keys from Raylib into the runtime's input state.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Tab, Key.Tab),
    };

    public static void Poll(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPrimary();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePrimary();
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from)) input.PressKey(to);
    }
}
