/*
 * Checks the colour swap that turns clear greens blue and returns other colours exactly as they
 * were.
 */
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public sealed class CuePaletteTests
{
    [Theory]
    [InlineData(76, 156, 72, true)]    // the buttons' green
    [InlineData(40, 200, 40, true)]
    [InlineData(176, 64, 52, false)]   // red stays red
    [InlineData(250, 196, 64, false)]  // gold
    [InlineData(96, 96, 104, false)]   // slate: too grey to carry a hue
    [InlineData(60, 100, 220, false)]  // blue already
    public void Only_clear_greens_turn_blue_keeping_their_brightness_and_alpha(int r, int g, int b, bool moves)
    {
        // An alpha of 200 instead of 255 exposes a swap that resets it to opaque.
        var c = Color.FromBytes((byte)r, (byte)g, (byte)b, 200);
        var safe = CuePalette.RedGreenSafe(c);
        Assert.Equal(c.A, safe.A);
        if (!moves)
        {
            Assert.Equal(c, safe);
            return;
        }
        Assert.True(safe.B > safe.G && safe.B > safe.R, $"{safe} is not blue");
        // Brightness here means the largest channel: for (76, 156, 72) that is 156 / 255, about
        // 0.612, before and after.
        Assert.Equal(MathF.Max(c.R, MathF.Max(c.G, c.B)), MathF.Max(safe.R, MathF.Max(safe.G, safe.B)), 3);
    }
}
