namespace Bridgeguard.Tests.Window;

/// <summary>The real program driven by keys.</summary>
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

    [WindowFact]
    public void A_hero_key_and_enter_typed_within_one_frame_place_the_hero()
    {
        var record = Path.Combine(dir, "battle.replay");
        // Two kinds and Done by script; the keys come from the window system once the battle is on.
        var run = DesktopRun.Launch(dir, "--scene", "Game", "--level", "2", "--mute", "--seed", "3", "--record", record,
            "--settings", Path.Combine(dir, "settings.txt"), "--press", "155,185@170", "--press", "335,185@185", "--press", "540,605@230");
        using (var window = run.Window())
        {
            // By this frame the camera is back over the lanes and the battle takes placements.
            run.WaitForFrame(420);
            window.QuickKey("1");
            window.QuickKey("Return");
            run.WaitForFrame(run.Frames + 30);
            window.Close();
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains(File.ReadAllLines(record), line => line.Contains(" place "));
    }
}
