using Bridgeguard.Content;

namespace Bridgeguard.Tests.Window;

/// <summary>A battle as the window shows it, reached by scripted clicks: the lanes over the deck and the bought heroes' buttons.</summary>
public sealed class BattleWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-battle-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void BattleShowsFiveLanesAndTheHeroButtons()
    {
        var png = Path.Combine(dir, "battle.png");
        // Pick the first two kinds, press Done; once the camera is back, the battle is on before any monster arrives.
        var (code, _, errors) = DesktopRun.Start(dir, "--frames", "400", "--screenshot", png, "--scene", "Game", "--mute", "--seed", "3",
            "--settings", Path.Combine(dir, "settings.txt"), "--level", "2",
            "--press", "155,185@170", "--press", "335,185@185", "--press", "540,605@230");
        Assert.True(code == 0, $"exit {code}: {errors}");
        var image = PngImage.Read(png);

        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            // The strip's row against the bare planks halfway to the next lane, on the same boards, right
            // of the slots (the first battles mark free slots faintly).
            int row = (int)(360f - (BattleLayout.LaneY[lane] + 0.05f) * 100f);
            float strip = Red(image, 840, row), planks = Red(image, 840, row + 32);
            Assert.True(strip < planks * 0.9f && planks > 120f, $"lane {lane}: strip red {strip}, planks red {planks}");
        }

        // The swordsman's card is blue, the archer's green, each inside its button's rectangle.
        var (r0, g0, b0) = image[30, 650]; // below the key tag on the top-left corner
        Assert.True(b0 > r0 + 60 && b0 > g0 + 40, $"first hero button: ({r0}, {g0}, {b0})");
        var (r1, g1, b1) = image[140, 650];
        Assert.True(g1 > r1 + 40 && g1 > b1 + 40, $"second hero button: ({r1}, {g1}, {b1})");
    }

    [WindowFact]
    public void TheEndlessBridgeStartsFromTheCommandLineAsABattleOfItsOwn()
    {
        var settings = Path.Combine(dir, "settings.txt");
        File.WriteAllText(settings, "int lv 11\n");
        var (code, output, errors) = DesktopRun.Start(dir, "--frames", "30", "--scene", SceneNames.Endless, "--mute", "--seed", "3", "--settings", settings);
        Assert.True(code == 0, $"exit {code}: {errors}");
        // Leaving at the last frame ends the run like any battle, with its summary line.
        Assert.Contains("battle: ", output);
        Assert.Contains(" result left ", output);
    }

    /// <summary>Mean red over a short run of pixels, so one grain line between boards does not decide.</summary>
    private static float Red(PngImage image, int x, int y) => Enumerable.Range(x - 12, 25).Average(i => (float)image[i, y].R);
}
