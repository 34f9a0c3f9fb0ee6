using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>
/// A check's presses, laid over the real input: a key on its frame, a click pressed on its frame and released on
/// the next, a pad button on its frame (the pad, of Xbox marks, counts as connected from the first such press on).
/// </summary>
internal sealed class ScriptedInput(IReadOnlyList<ScriptedPress> presses)
{
    public void Apply(int frame, GameRuntime runtime)
    {
        foreach (var press in presses)
        {
            if (press.Pad is not null && press.Frame <= frame) runtime.Input.Pad.Report(true, PadLayout.Xbox);
            if (press.Pad is { } pressed && press.Frame == frame) runtime.Input.Pad.Press(pressed);
            if (press.Key is { } key && press.Frame == frame) runtime.Input.PressKey(key);
            if (press.Point is not { } point || (frame != press.Frame && frame != press.Frame + 1)) continue;
            var (scale, offset) = UiSystem.CanvasTransform(runtime.ScreenSize);
            runtime.Input.PointerPosition = offset + point * scale;
            if (frame == press.Frame) runtime.Input.PressPrimary();
            else runtime.Input.ReleasePrimary();
        }
    }
}
