using Bridgeguard.Desktop;

namespace Bridgeguard.Tests.Desktop;

/// <summary>The macOS monitor's rule, the part of it that runs anywhere: the game's clicks are the ones pressed over its content.</summary>
public class EventMonitorButtonsTests
{
    private const ulong Down = 1, Up = 2, RightDown = 3;

    [Theory]
    [InlineData("a click on the content", new[] { Down, Up }, new[] { true, true }, "down up")]
    [InlineData("a drag of the title bar", new[] { Down, Up }, new[] { false, true }, "")]
    [InlineData("pressed on the content, released over the title bar", new[] { Down, Up }, new[] { true, false }, "down up")]
    [InlineData("another button", new[] { RightDown }, new[] { true }, "")]
    public void OnlyAPressOverTheContentStartsAClickAndOnlyItsReleaseEndsIt(string _, ulong[] types, bool[] overContent, string expected)
    {
        bool pressed = false;
        var seen = types.Zip(overContent).Select(e => EventMonitorButtons.Transition(e.First, e.Second, ref pressed))
            .Where(t => t is not null).Select(t => t!.Value ? "down" : "up");
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
