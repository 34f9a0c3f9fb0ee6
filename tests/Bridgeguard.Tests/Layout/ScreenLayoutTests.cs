using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Layout;

[Collection("Battle")]
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 450 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_of_the_shipped_game_is_laid_out_cleanly(int width, int height) =>
        LayoutTour.AssertClean(LevelBotTests.Shipped, new Vector2(width, height));
}
