using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Tests.Window;

/// <summary>The real program's screens, checked at a few pixels whose colour the scenes fix.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-screens-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private PngImage Frame(int frames, params string[] args)
    {
        var png = Path.Combine(dir, $"frame-{frames}.png");
        var (code, _, errors) = DesktopRun.Start(dir,
            ["--frames", $"{frames}", "--screenshot", png, "--mute", "--settings", Path.Combine(dir, "settings.txt"), .. args]);
        Assert.True(code == 0, $"exit {code}: {errors}");
        return PngImage.Read(png);
    }

    [WindowFact]
    public void TheGameStartsOnTheLoadingBarAndCountsIntoTheHomeScreen()
    {
        // Half a second in, about a quarter of the bar is filled.
        var loading = Frame(30);
        ScreenColors.Assert(loading, new(100f, 100f), LoadingScene.Background, "loading backdrop");
        ScreenColors.Assert(loading, new(300f, 480f), MenuWidgets.Gold, "filled start of the bar");
        ScreenColors.Assert(loading, new(900f, 480f), LoadingScene.Track, "empty end of the bar");

        var home = Frame(200);
        // A fresh install stands on the first stretch's painted sky; its top edge is the palette's top colour.
        ScreenColors.Assert(home, new(100f, 2f), SkyPalette.For(MenuScenery.Skies[0]).Top, "painted sky");
        // The play button's face, left of its caption.
        ScreenColors.Assert(home, new(500f, 330f), MenuWidgets.Green, "play button");
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 10; y < home.Height; y += 40)
            for (int x = 10; x < home.Width; x += 40)
                seen.Add(home[x, y]);
        Assert.True(seen.Count >= 6, $"only {seen.Count} colours on the home screen");
    }

    [WindowFact]
    public void ABrokenModBesideTheSettingsIsRefusedAndTheGameStartsOnItsOwnContent()
    {
        var mod = Path.Combine(Directory.CreateDirectory(Path.Combine(dir, "mods")).FullName, "levels.json");
        File.WriteAllText(mod, File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "levels.json")).Replace("\"startGold\":", "\"startGold\": -1, \"x\":"));
        var png = Path.Combine(dir, "home.png");
        var (code, output, errors) = DesktopRun.Start(dir,
            "--frames", "120", "--screenshot", png, "--mute", "--settings", Path.Combine(dir, "settings.txt"), "--scene", SceneNames.Home);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains($"mods: refused, playing the shipped content: {mod}: level[0]", output + errors);
        var home = PngImage.Read(png);
        ScreenColors.Assert(home, new(205f, 230f), MenuWidgets.Paper, "mod notice under the title");
        ScreenColors.Assert(home, new(500f, 330f), MenuWidgets.Green, "play button");

        var (missing, _, complaint) = DesktopRun.Start(dir, "--frames", "1", "--content", Path.Combine(dir, "nowhere"));
        Assert.Equal(2, missing);
        Assert.Contains("--content: no folder", complaint);
    }

    [WindowFact]
    public void TheBattleShowsEachLaneWithItsWallBetweenSkyAndRiver()
    {
        // Before the intro's pan, the camera is on the battlefield.
        var image = Frame(15, "--scene", SceneNames.Game, "--level", "0");
        var sky = image[(int)ScreenColors.World(new(4f, 3.3f)).X, (int)ScreenColors.World(new(4f, 3.3f)).Y];
        var river = image[(int)ScreenColors.World(new(4f, -3.4f)).X, (int)ScreenColors.World(new(4f, -3.4f)).Y];
        Assert.NotEqual(sky, river);
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            // Stone is grey: its channels stay close, unlike the warm planks of the deck beside it.
            var at = ScreenColors.World(new(Battlefield.WallSegmentX, BattleLayout.LaneY[lane] + 0.35f));
            var (r, g, b) = image[(int)at.X, (int)at.Y];
            Assert.True(Math.Abs(r - b) < 40 && r > 90, $"wall of lane {lane}: ({r}, {g}, {b})");
            var deck = ScreenColors.World(new(2f, BattleLayout.LaneY[lane] + 0.1f));
            var (dr, _, db) = image[(int)deck.X, (int)deck.Y];
            Assert.True(dr > db + 30, $"deck of lane {lane}: ({dr}, {db})");
        }
    }

    [WindowFact]
    public void TheCloseButtonEndsTheGameCleanlyWithTheSettingsSaved()
    {
        var settings = Path.Combine(dir, "settings.txt");
        var run = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", settings);
        using (var window = run.Window())
        {
            run.WaitForFrame(10);
            window.Close();
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
        // Nothing was written before the run: the file is the host's flush on the way out.
        Assert.Contains($"int {SettingsKeys.IsSound} 0", File.ReadAllLines(settings));
    }
}

internal static class ScreenColors
{
    /// <summary>The window pixel of a world point, with the camera at the origin and 100 pixels a unit in 1280 x 720.</summary>
    public static Vector2 World(Vector2 world) => new(640f + world.X * 100f, 360f - world.Y * 100f);

    public static void Assert(PngImage image, Vector2 at, Color expected, string what)
    {
        var (r, g, b) = image[(int)at.X, (int)at.Y];
        var want = (R: (int)MathF.Round(expected.R * 255f), G: (int)MathF.Round(expected.G * 255f), B: (int)MathF.Round(expected.B * 255f));
        bool near = Math.Abs(r - want.R) <= 12 && Math.Abs(g - want.G) <= 12 && Math.Abs(b - want.B) <= 12;
        Xunit.Assert.True(near, $"{what} at ({at.X}, {at.Y}): got ({r}, {g}, {b}), expected about {want}");
    }
}
