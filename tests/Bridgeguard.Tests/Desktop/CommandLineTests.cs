/*
 * Checks how CommandLine.Parse turns an argument array into either a DesktopOptions value or an
 * error text. Two tests parse accepted arguments and compare the options that come out, and a
 * theory parses refused ones and compares the whole message. Callers can tell the outcomes apart
 * by which half of the pair is null: the error after the successes checked here, the options after
 * a refusal.
 */
using System.Numerics;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // One call mixes bare flags with options that consume the next argument, so a flag that
        // swallowed its neighbour would shift the values after it. The seed -7 is taken as a value
        // despite its leading dash, and 0 frames is allowed, while -1 frames is refused below.
        var (options, error) = CommandLine.Parse(
            ["--fullscreen", "--settings", "s.txt", "--scene", "Home", "--level", "4", "--seed", "-7", "--mute", "--frames", "0", "--screenshot", "f.png", "--version", "--content", "mods", "--record", "r.replay"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            Fullscreen = true, SettingsFile = "s.txt", Scene = "Home", Level = 4, Seed = -7, Mute = true, Frames = 0, Screenshot = "f.png", Version = true, ContentFolder = "mods",
            Record = "r.replay",
        }, options);
        // Parsed apart from the call above, because --replay cannot be combined with the --scene
        // given there.
        Assert.Equal("b.replay", CommandLine.Parse(["--replay", "b.replay"]).Options!.Replay);
        Assert.Equal("sounds", CommandLine.Parse(["--export-sounds", "sounds"]).Options!.ExportSounds);
        // The code is matched without regard to case and stored in the list's spelling: pt-br
        // becomes pt-BR.
        Assert.Equal("pt-BR", CommandLine.Parse(["--language", "pt-br"]).Options!.Language);
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]).Options);
    }

    [Fact]
    public void ReadsTheWindowSizeAndTheChecksPresses()
    {
        // --press may be repeated, each use adding one press. In "640.5,360@12" the part before
        // the @ is a point and 12 is the frame.
        var (options, error) = CommandLine.Parse(["--window", "960x540", "--press", "P@300", "--press", "640.5,360@12", "--press", "1,2@5", "--press", "Enter@7", "--press", "Pad.South@9"]);
        Assert.Null(error);
        Assert.Equal((960, 540), options!.Window);
        // The presses stay in the order they were given, not sorted by frame: 300, 12, 5, 7, 9.
        Assert.Equal([new ScriptedPress(300, Key.P, null), new ScriptedPress(12, null, new Vector2(640.5f, 360f)),
            new ScriptedPress(5, null, new Vector2(1f, 2f)), new ScriptedPress(7, Key.Enter, null), new ScriptedPress(9, null, null, PadButton.South)], options.Presses);
    }

    /// <summary>
    /// The reason comes first because the params array has to be last. Several cases sit just past
    /// a limit: 16385 is one pixel too wide, frame 0 is one too early for a press, and --scene
    /// followed by --mute counts as having no value.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--windowed\"", "--windowed")]
    [InlineData("--window needs a size like 960x540, not \"960\"", "--window", "960")]
    [InlineData("--window needs a size like 960x540, not \"0x540\"", "--window", "0x540")]
    [InlineData("--window: 16385x540 is larger than 16384x16384", "--window", "16385x540")]
    [InlineData("--press needs KEY@FRAME, X,Y@FRAME or Pad.BUTTON@FRAME, not \"Hyper@3\"", "--press", "Hyper@3")]
    [InlineData("--press needs KEY@FRAME, X,Y@FRAME or Pad.BUTTON@FRAME, not \"P@0\"", "--press", "P@0")]
    [InlineData("--press needs KEY@FRAME, X,Y@FRAME or Pad.BUTTON@FRAME, not \"640,360\"", "--press", "640,360")]
    [InlineData("--press needs KEY@FRAME, X,Y@FRAME or Pad.BUTTON@FRAME, not \"Pad.Trigger@3\"", "--press", "Pad.Trigger@3")]
    [InlineData("unknown option \"extra\"", "--mute", "extra")]
    [InlineData("--replay starts in the recorded battle; it takes no --scene", "--replay", "b.replay", "--scene", "Home")]
    [InlineData("--settings needs a value", "--settings")]
    [InlineData("--content needs a value", "--content")]
    [InlineData("--export-sounds needs a value", "--export-sounds")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--frames needs a number", "--frames")]
    [InlineData("--frames: \"ten\" is not a whole number", "--frames", "ten")]
    [InlineData("--level: \"2.5\" is not a whole number", "--level", "2.5")]
    [InlineData("--frames: -1 is negative", "--frames", "-1")]
    [InlineData("--level: -3 is negative", "--level", "-3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "f.png")]
    [InlineData("--language: no language \"xx\"; there are de, en, es, fr, pt-BR, ru", "--language", "xx")]
    [InlineData("--language: no language \"../en\"; there are de, en, es, fr, pt-BR, ru", "--language", "../en")]
    [InlineData("--language needs a code such as de", "--language")]
    public void RejectsMalformedArguments(string reason, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(reason, error);
    }
}
