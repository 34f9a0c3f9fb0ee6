/*
 * Runs the game as a separate process through DesktopRun and judges it from outside, by its exit
 * code, its output and error text, and the pictures and files it leaves. Picture tests ask for a
 * fixed number of frames and a screenshot, then compare chosen pixels or whole files. The folder
 * test plants old files and looks where they are after a run, and the option tests check the text
 * and exit code of a run that should end at once. What the runs write goes under one temporary
 * folder, new for each test because xUnit builds a new instance per test.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Window;

/// <summary>The real executable: a demo run's last frame, saved as a picture, and how it refuses bad options.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// 90 frames at 1/60 s make 1.5 s. The sample points on the circles are worked out from this
    /// number, so they move with it.
    /// </summary>
    private const int Frames = 90;
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void DemoFrameShowsTheSpritesInOrderUnderTheInterface()
    {
        var png = Path.Combine(dir, "frame.png");
        var settings = Path.Combine(dir, "settings.txt");
        var (code, _, errors) = DesktopRun.Start(dir,
            "--frames", $"{Frames}", "--screenshot", png, "--scene", SceneNames.Demo, "--mute", "--settings", settings, "--level", "3");
        Assert.True(code == 0, $"exit {code}: {errors}");

        var image = PngImage.Read(png);
        // The pixel positions below hold only for this size, so it is checked before any colour.
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // A --frames run steps 1/60 s a frame, so the swinging circles stand where this time puts them. Each
        // overlaps the square around halfway between their centres, away from both outlines.
        float time = Frames / 60f;
        // At 1.5 s the back circle is at x = sin(1.35), about 0.98, so its sample lands near pixel
        // (688, 330). The front one is at sin(-1.05), about -0.87, and is sampled near pixel (596,
        // 390).
        var back = new Vector2(MathF.Sin(time * 0.9f), 0.3f);
        var front = new Vector2(MathF.Sin(time * -0.7f), -0.3f);
        var cases = new (string What, Vector2 World, Color Expected)[]
        {
            ("background", new Vector2(-2.5f, 2.4f), DemoScene.Background),
            ("tinted square", DemoScene.TintedSquareAt, DemoScene.SquareTint),
            ("square over the back circle", new Vector2(back.X / 2f, back.Y), DemoScene.SquareFill),
            ("front circle over the square", new Vector2(front.X / 2f, front.Y), DemoScene.FrontCircleFill),
        };
        Assert.All(cases, c => AssertColor(image, WorldToScreen(c.World), c.Expected, c.What));
        // The button's panel, left of its label, at the bottom middle of the canvas.
        AssertColor(image, new Vector2(525f, 648f), DemoScene.ButtonColor, "button");

        // The level was given only as --level 3, so finding it here shows that the run stored it
        // in the file named by --settings.
        Assert.Contains("int cur_level 3", File.ReadAllLines(settings));
    }

    [WindowFact]
    public void APlayersOldFolderMovesToThisSystemsFoldersAndTheLogFileSaysSo()
    {
        // DesktopRun gives the game a home of its own under dir/home.
        var old = Path.Combine(dir, "home", "config", "bridgeguard");
        // Creates the parent folders too, so the settings file can be written straight into the
        // old folder next.
        Directory.CreateDirectory(Path.Combine(old, "replays", "kept"));
        File.WriteAllText(Path.Combine(old, "settings.txt"), "int cur_level 4\n");
        File.WriteAllText(Path.Combine(old, "replays", "kept", "20260101-000000-level-4.replay"), "kept\n");

        // No --settings is passed, so the program has to find the settings and replays in the
        // folders of its own home.
        var (code, _, errors) = DesktopRun.Start(dir, "--frames", "1", "--scene", SceneNames.Demo, "--mute");
        Assert.True(code == 0, $"exit {code}: {errors}");

        var state = Path.Combine(dir, "home", "state", "bridgeguard");
        Assert.Equal("kept\n", File.ReadAllText(Path.Combine(state, "replays", "kept", "20260101-000000-level-4.replay")));
        // The settings are expected to stay in the config folder with their value, while the
        // replays go to the state folder.
        Assert.Contains("int cur_level 4", File.ReadAllLines(Path.Combine(old, "settings.txt")));
        var logged = File.ReadAllText(Path.Combine(state, GameFolders.LogFileName));
        Assert.Contains($"folders: moved {Path.Combine(old, "replays")} to {Path.Combine(state, "replays")}", logged);
        // Started with a console (here a pipe), the same lines reach it.
        Assert.Contains("folders: moved", errors);
    }

    [WindowFact]
    public void TheScreenIsTheSameWithoutAnyFontOnTheSystem()
    {
        var noFonts = Path.Combine(dir, "fonts.conf");
        Directory.CreateDirectory(Path.Combine(dir, "no-fonts"));
        // This fontconfig file lists one font folder, which is empty, so a program that reads it
        // finds no system font. The cache goes under the test's folder as well.
        File.WriteAllText(noFonts, $"<?xml version=\"1.0\"?><fontconfig><dir>{dir}/no-fonts</dir><cachedir>{dir}/font-cache</cachedir></fontconfig>");
        var shots = new[] { ("with", (string?)null), ("without", noFonts) }.Select(run =>
        {
            var png = Path.Combine(dir, $"{run.Item1}.png");
            var environment = new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = run.Item2 };
            // Each run gets its own settings file, so the second cannot start from what the first
            // one saved.
            var (code, _, errors) = DesktopRun.Launch(dir, environment, "--frames", "20", "--screenshot", png, "--scene", "Home", "--mute", "--settings", Path.Combine(dir, $"{run.Item1}.txt")).Wait();
            Assert.True(code == 0, $"{run.Item1} the system's fonts: exit {code}: {errors}");
            return File.ReadAllBytes(png);
        }).ToList();
        // Whole files are compared byte for byte, so a single differing pixel fails the test, with
        // no tolerance as in AssertColor.
        Assert.True(shots[0].SequenceEqual(shots[1]), "the home screen differs when the system has no fonts");
    }

    [Fact]
    public void UnknownOptionExitsWithUsage()
    {
        var (code, _, errors) = DesktopRun.Start(dir, "--frames", "5", "--bogus");
        Assert.Equal(2, code);
        Assert.Contains("unknown option \"--bogus\"", errors);
        Assert.Contains("usage:", errors);
    }

    [Fact]
    public void VersionPrintsTheOneSetForTheBuildAndOpensNoWindow()
    {
        // The expected version is read from the build's own properties, so a version change needs
        // no edit here. Single throws if there is not exactly one Version element.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepoFolder.Root, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;

        var (code, output, errors) = DesktopRun.Start(dir, "--version");
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal($"Bridgeguard {version}", output.Trim());
    }

    [Fact]
    public void HelpPrintsTheUsageOfTheProgramByItsNameAndOpensNoWindow()
    {
        var (code, output, errors) = DesktopRun.Start(dir, "--help");
        Assert.True(code == 0, $"exit {code}: {errors}");
        // Help that was asked for goes to standard output with exit code 0; after a bad option the
        // usage is looked for in the error text, with exit code 2.
        Assert.StartsWith("usage: Bridgeguard [options]", output);
        Assert.Contains("--help", output);
    }

    [Fact]
    public void AnUnknownLanguageGivesTheUsageAndExitTwoAndOpensNoWindow()
    {
        var (code, _, errors) = DesktopRun.Start(dir, "--language", "xx");
        Assert.Equal(2, code);
        // The message spells out the full language list, so adding or removing a language means
        // changing this text too.
        Assert.StartsWith("Bridgeguard: --language: no language \"xx\"; there are de, en, es, fr, pt-BR, ru", errors);
        Assert.Contains("usage: Bridgeguard [options]", errors);
    }

    // The camera sits at the origin with 100 pixels a unit in a 1280 x 720 window.
    private static Vector2 WorldToScreen(Vector2 world) => new(640f + world.X * 100f, 360f - world.Y * 100f);

    /// <summary>
    /// Compares one pixel with a colour whose channels run from 0 to 1. The position is cut down to
    /// whole pixels, and each channel may be off by up to 12 of 255: an expected 0.5 becomes 128
    /// and accepts 116 to 140.
    /// </summary>
    private static void AssertColor(PngImage image, Vector2 at, Color expected, string what)
    {
        var (r, g, b) = image[(int)at.X, (int)at.Y];
        var want = (R: (int)MathF.Round(expected.R * 255f), G: (int)MathF.Round(expected.G * 255f), B: (int)MathF.Round(expected.B * 255f));
        bool near = Math.Abs(r - want.R) <= 12 && Math.Abs(g - want.G) <= 12 && Math.Abs(b - want.B) <= 12;
        Assert.True(near, $"{what} at ({at.X}, {at.Y}): got ({r}, {g}, {b}), expected about {want}");
    }
}
