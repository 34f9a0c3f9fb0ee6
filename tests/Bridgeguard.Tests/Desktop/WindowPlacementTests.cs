using Bridgeguard.Desktop;

namespace Bridgeguard.Tests.Desktop;

public sealed class WindowPlacementTests
{
    // Work area, saved window (or none), expected window.
    public static TheoryData<ScreenRect, ScreenRect?, ScreenRect> Cases => new()
    {
        { new(0, 0, 800, 600), null, new(60, 109, 680, 382) },               // a small screen: every button in view
        { new(0, 27, 1920, 1053), null, new(164, 106, 1591, 895) },         // a panel on top: the height decides
        { new(0, 0, 1024, 1280), null, new(77, 395, 870, 489) },            // a tall screen: the width decides
        { new(1920, 0, 1280, 1024), null, new(2016, 206, 1088, 612) },      // a second monitor's area
        { new(0, 0, 1920, 1080), new(100, 80, 1200, 700), new(100, 80, 1200, 700) },  // where the player left it
        { new(0, 0, 800, 600), new(100, 80, 1200, 700), new(60, 109, 680, 382) },     // no longer fits: fitted again
        { new(0, 0, 1920, 1080), new(-3000, 80, 1200, 700), new(144, 81, 1632, 918) }, // on a monitor now gone
        { new(0, 0, 1920, 1080), new(10, 10, 100, 50), new(144, 81, 1632, 918) },     // too small to play in
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_left_if_that_fits_else_in_most_of_the_work_area_at_16_by_9(ScreenRect area, ScreenRect? saved, ScreenRect expected)
    {
        var chosen = WindowPlacement.Choose(area, saved);
        Assert.Equal(expected, chosen);
        Assert.True(area.Contains(chosen));
    }

    // Work area, window now, size chosen in the options, expected window.
    public static TheoryData<ScreenRect, ScreenRect, (int, int), ScreenRect> Sizes => new()
    {
        { new(0, 0, 1920, 1080), new(100, 80, 1280, 720), (1600, 900), new(100, 80, 1600, 900) },  // room where it is
        { new(0, 27, 1920, 1053), new(600, 300, 1280, 720), (1600, 900), new(320, 180, 1600, 900) }, // moved in from the edges
        { new(0, 0, 1280, 800), new(96, 94, 1088, 612), (1600, 900), new(96, 94, 1088, 612) },      // larger than the screen
        { new(0, 0, 1280, 800), new(96, 94, 1088, 612), (960, 540), new(96, 94, 960, 540) },        // smaller
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_window_size_chosen_in_the_options_stays_on_the_screen(ScreenRect area, ScreenRect current, (int Width, int Height) size, ScreenRect expected)
    {
        var resized = WindowPlacement.Resized(area, current, size.Width, size.Height);
        Assert.Equal(expected, resized);
        Assert.True(area.Contains(resized));
    }
}
