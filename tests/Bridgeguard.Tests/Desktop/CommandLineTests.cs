using Bridgeguard.Desktop;

namespace Bridgeguard.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var (options, error) = CommandLine.Parse(
            ["--fullscreen", "--settings", "s.txt", "--scene", "Home", "--level", "4", "--seed", "-7", "--mute", "--frames", "0", "--screenshot", "f.png"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            Fullscreen = true, SettingsFile = "s.txt", Scene = "Home", Level = 4, Seed = -7, Mute = true, Frames = 0, Screenshot = "f.png",
        }, options);
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]).Options);
    }

    [Theory]
    [InlineData("unknown option \"--window\"", "--window")]
    [InlineData("unknown option \"extra\"", "--mute", "extra")]
    [InlineData("--settings needs a value", "--settings")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--frames needs a number", "--frames")]
    [InlineData("--frames: \"ten\" is not a whole number", "--frames", "ten")]
    [InlineData("--level: \"2.5\" is not a whole number", "--level", "2.5")]
    [InlineData("--frames: -1 is negative", "--frames", "-1")]
    [InlineData("--level: -3 is negative", "--level", "-3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "f.png")]
    public void RejectsMalformedArguments(string reason, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(reason, error);
    }
}
