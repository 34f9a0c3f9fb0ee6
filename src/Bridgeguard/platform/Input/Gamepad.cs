using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// The gamepads in this frame, as one: any connected pad plays. The host reports whether one is connected and
/// the buttons pressed; the left stick and the held d-pad steer, one step as they leave the middle and more
/// at the repeat rate while held, the way a held arrow key repeats.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick leans before it counts: a worn stick rests a little off its middle.</summary>
    public const float DeadZone = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private readonly bool[] down = new bool[Enum.GetValues<PadButton>().Length];
    private PadButton? steering;
    private float steeredFor;

    /// <summary>A pad is connected.</summary>
    public bool Connected { get; private set; }

    /// <summary>The marks on the pad that was last connected or pressed.</summary>
    public PadLayout Layout { get; private set; }

    /// <summary>The last pad went away in this frame.</summary>
    public bool Disconnected { get; private set; }

    /// <summary>Any button went down, or the stick stepped, in this frame.</summary>
    public bool AnyButtonDown { get; private set; }

    /// <summary>The button went down in this frame; a direction also when the stick or held d-pad stepped.</summary>
    public bool ButtonDown(PadButton button) => down[(int)button];

    /// <summary>The host's report, each frame: whether any pad is connected, and the marks of the one in use.</summary>
    public void Report(bool connected, PadLayout layout)
    {
        if (Connected && !connected) Disconnected = true;
        Connected = connected;
        if (connected) Layout = layout;
    }

    public void Press(PadButton button)
    {
        down[(int)button] = true;
        AnyButtonDown = true;
    }

    /// <summary>
    /// Where the left stick (or the held d-pad, as a full lean) points after <paramref name="seconds"/> of real
    /// time. The stronger axis decides the direction; inside the dead zone nothing is steered.
    /// </summary>
    public void Steer(Vector2 lean, float seconds)
    {
        PadButton? now = MathF.Max(MathF.Abs(lean.X), MathF.Abs(lean.Y)) < DeadZone ? null
            : MathF.Abs(lean.X) >= MathF.Abs(lean.Y) ? (lean.X < 0f ? PadButton.Left : PadButton.Right)
            : lean.Y < 0f ? PadButton.Up : PadButton.Down;
        if (now != steering)
        {
            steering = now;
            steeredFor = 0f;
            if (now is { } first) Press(first);
            return;
        }
        if (now is not { } held) return;
        float before = steeredFor;
        steeredFor += seconds;
        // Steps fall at the delay and then every interval after it.
        int Steps(float t) => t < RepeatDelay ? 0 : 1 + (int)((t - RepeatDelay) / RepeatInterval);
        if (Steps(steeredFor) > Steps(before)) Press(held);
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        AnyButtonDown = false;
        Disconnected = false;
    }
}
