namespace Bridgeguard.Tests.Window;

/// <summary>The real window's full-screen key, and its state kept in the settings the moment it changes.</summary>
[Collection("Window")]
public sealed class WindowStateTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-window-state-").FullName;
    private string Settings => Path.Combine(dir, "settings.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private bool SavedWithin(string line, double seconds)
    {
        for (var until = DateTime.UtcNow.AddSeconds(seconds); DateTime.UtcNow < until; Thread.Sleep(100))
            if (File.Exists(Settings) && File.ReadAllLines(Settings).Contains(line)) return true;
        return false;
    }

    // A desktop that logs out, Ctrl+C in the terminal, a terminal closed under the game.
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void An_end_asked_by_a_signal_leaves_the_battle_and_saves_as_the_close_button_does(string signal)
    {
        var run = DesktopRun.Launch(dir, "--scene", "Game", "--level", "2", "--mute", "--settings", Settings);
        using (var window = run.Window())
        {
            // Once the battle has drawn a frame (neither the window's first black nor the loading colour) it is under way, and leaving it has a line.
            var loading = Bridgeguard.Scenes.LoadingScene.Background;
            var shown = (R: (byte)(loading.R * 255f + 0.5f), G: (byte)(loading.G * 255f + 0.5f), B: (byte)(loading.B * 255f + 0.5f));
            bool Drawn() => window.Pixel(640, 100) is var p && p != shown && p != (0, 0, 0);
            for (var until = DateTime.UtcNow.AddSeconds(60); !Drawn() && DateTime.UtcNow < until;) Thread.Sleep(50);
            using var kill = System.Diagnostics.Process.Start("kill", [$"-{signal}", $"{run.Process.Id}"]);
            kill.WaitForExit();
        }
        var (code, output, errors) = run.Wait(30);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("battle: level 3 result left ", output);
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays"), "*.replay"));
        Assert.Contains("int isSound 0", File.ReadAllLines(Settings)); // saved on the way out
    }

    [WindowFact]
    public void A_quick_F11_toggles_full_screen_each_time_and_the_settings_hold_it_at_once()
    {
        var run = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", Settings);
        using (var window = run.Window())
        {
            Thread.Sleep(1500);
            for (int i = 0; i < 4; i++)
            {
                window.QuickKey("F11");
                // Written while the game runs, not only at quit: a crash then loses nothing.
                Assert.True(SavedWithin($"int fullscreen {(i % 2 == 0 ? 1 : 0)}", 5), $"F11 number {i + 1} was not kept");
            }
            window.Close();
        }
        var (code, _, errors) = run.Wait(30);
        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
