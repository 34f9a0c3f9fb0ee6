using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Hosting;

/// <summary>A gamepad as the desktop host would report one, a frame at a time.</summary>
public sealed class StandInPad(HeadlessHost host, PadLayout layout = PadLayout.Xbox)
{
    private Gamepad Pad => host.Runtime.Input.Pad;

    public void Connect()
    {
        Pad.Report(true, layout);
        host.Step();
    }

    public void Disconnect()
    {
        Pad.Report(false, layout);
        host.Step();
    }

    /// <summary>Presses the button, then a frame for what it opened to lay itself out; again for each time.</summary>
    public void Press(PadButton button, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Pad.Press(button);
            host.Step();
        }
        host.Step();
    }

    /// <summary>Holds the stick at <paramref name="lean"/> for <paramref name="seconds"/>, then lets it go.</summary>
    public void Hold(Vector2 lean, float seconds)
    {
        for (float t = 0f; t < seconds; t += HeadlessHost.FrameTime)
        {
            Pad.Steer(lean, HeadlessHost.FrameTime);
            host.Step();
        }
        Pad.Steer(Vector2.Zero, HeadlessHost.FrameTime);
        host.Step();
    }
}
