using System.Numerics;
using Bridgeguard.Platform;
using Xunit;

namespace Bridgeguard.Tests.Platform;

public sealed class GamepadTests
{
    /// <summary>Holds the lean for the seconds in sixtieths, counting the steps it makes each way.</summary>
    private static List<PadButton> Steps(Vector2 lean, float seconds)
    {
        var pad = new Gamepad();
        var steps = new List<PadButton>();
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            pad.Steer(lean, 1f / 60f);
            steps.AddRange(Enum.GetValues<PadButton>().Where(pad.ButtonDown));
            pad.EndFrame();
        }
        return steps;
    }

    [Theory]
    [InlineData(0.4f, 0f, 2f, 0, PadButton.Right)]
    [InlineData(0.9f, 0f, 0.1f, 1, PadButton.Right)]
    [InlineData(-0.3f, -0.8f, 0.1f, 1, PadButton.Up)]
    // The first step at once, the next after the delay, then one each interval.
    [InlineData(0f, 1f, 0.75f, 4, PadButton.Down)]
    public void The_stick_steps_outside_its_dead_zone_along_its_stronger_axis_at_the_repeat_rate(float x, float y, float seconds, int count, PadButton way)
    {
        var steps = Steps(new(x, y), seconds);
        Assert.Equal(count, steps.Count);
        Assert.All(steps, s => Assert.Equal(way, s));
    }

    [Fact]
    public void Losing_the_last_pad_is_told_for_one_frame()
    {
        var pad = new Gamepad();
        pad.Report(true, PadLayout.PlayStation);
        pad.EndFrame();
        pad.Report(false, PadLayout.Neutral);
        Assert.True(pad.Disconnected);
        // The marks stay those of the pad last seen, for the prompts.
        Assert.Equal(PadLayout.PlayStation, pad.Layout);
        pad.EndFrame();
        pad.Report(false, PadLayout.Neutral);
        Assert.False(pad.Disconnected);
    }
}
