using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Copies this frame's mouse, keys, pads and window focus and minimising from Raylib into the runtime's input state.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp0, Key.Digit0), (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
    ];

    private readonly Queue<Key> typed = new();
    private readonly RaylibGamepads pads = new();

    /// <summary>
    /// One press or release a frame, in the order they came: the game reads a click as a press in one frame
    /// and its release in a later one, so a click made inside one frame reaches it over the next two.
    /// </summary>
    private static void PollButton(InputState input)
    {
        if (!MouseButtonEvents.Listening)
        {
            input.PointerPosition = Raylib.GetMousePosition();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPrimary();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePrimary();
            return;
        }
        if (!MouseButtonEvents.TryTake(out var next))
        {
            input.PointerPosition = Raylib.GetMousePosition();
            return;
        }
        input.PointerPosition = next.Position ?? Raylib.GetMousePosition();
        if (next.Down) input.PressPrimary();
        else input.ReleasePrimary();
    }

    /// <summary>A held arrow keeps moving the focus, the cursor or a slider; other keys act once a press.</summary>
    private static bool Repeats(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right;

    public void Poll(InputState input)
    {
        PollButton(input);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The library queues each key press as it arrives, so a tap pressed and released inside one frame is kept.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (from, to) in Keys)
                if (from == pressed) typed.Enqueue(to);
        // One press a frame, as with the button: keys typed inside one frame (a hero's key, then Enter to place
        // it) act one after the other, the second seeing what the first did.
        if (typed.TryDequeue(out var key)) input.PressKey(key);
        foreach (var (from, to) in Keys)
            if (Repeats(to) && Raylib.IsKeyPressedRepeat(from)) input.PressKey(to);
        pads.Poll(input.Pad);
        input.ReportWindow(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
    }
}
