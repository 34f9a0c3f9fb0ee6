namespace Bridgeguard.Tests.Window;

/// <summary>The real program driven by keys alone, from the loading screen into a battle.</summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-keys-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void Enter_alone_goes_from_the_loading_screen_into_the_first_battle()
    {
        var png = Path.Combine(dir, "battle.png");
        // Play, level 1, the one open kind, Done (the focus moves there once the choice is made).
        var (code, _, errors) = DesktopRun.Start(dir, "--frames", "560", "--screenshot", png, "--mute", "--seed", "3",
            "--settings", Path.Combine(dir, "settings.txt"),
            "--press", "Enter@170", "--press", "Enter@230", "--press", "Enter@420", "--press", "Enter@440");
        Assert.True(code == 0, $"exit {code}: {errors}");
        var image = PngImage.Read(png);
        // The bridge's planks where the home screen has sky blue.
        var (dr, _, db) = image[900, 450];
        Assert.True(dr > db + 30, $"not the battlefield at (900, 450): ({dr}, {db})");
        // The battle interface is up: the swordsman's blue card on the first hero button, below its key tag.
        var (r, g, b) = image[30, 650];
        Assert.True(b > r + 60 && b > g + 40, $"first hero button: ({r}, {g}, {b})");
    }
}
