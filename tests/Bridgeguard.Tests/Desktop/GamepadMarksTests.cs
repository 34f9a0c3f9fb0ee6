/*
 * Checks RaylibGamepads.LayoutOf, which picks the button marks for a pad from its reported name
 * alone.
 */
using Bridgeguard.Desktop;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Desktop;

/// <summary>Which marks the prompts use, from the name the controller mappings give a pad.</summary>
public sealed class GamepadMarksTests
{
    /// <summary>
    /// An empty or null name is a valid input and gets the same neutral marks as an unrecognised
    /// make, so a nameless pad still has prompts to show.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", PadLayout.Xbox)]
    [InlineData("XInput Controller", PadLayout.Xbox)]
    [InlineData("PS4 Controller", PadLayout.PlayStation)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadLayout.PlayStation)]
    [InlineData("DualSense Wireless Controller", PadLayout.PlayStation)]
    [InlineData("8BitDo Pro 2", PadLayout.Neutral)]
    [InlineData("", PadLayout.Neutral)]
    [InlineData(null, PadLayout.Neutral)]
    public void A_pad_is_known_by_its_name_and_an_unknown_make_gets_the_neutral_marks(string? name, PadLayout marks) =>
        Assert.Equal(marks, RaylibGamepads.LayoutOf(name));
}
