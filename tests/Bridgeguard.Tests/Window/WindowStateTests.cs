namespace Bridgeguard.Tests.Window;

/// <summary>The real window's full-screen key, and its state kept in the settings the moment it changes.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-window-state-").FullName;
    private string Settings => Path.Combine(dir, "settings.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private bool Saved(string line) => File.Exists(Settings) && File.ReadAllLines(Settings).Contains(line);

    [WindowFact]
    public void A_polite_end_from_the_desktop_ends_the_game_as_its_close_button_does()
    {
        var run = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", Settings);
        using (var window = run.Window())
        {
            run.WaitForFrame(10);
            using var term = System.Diagnostics.Process.Start("kill", ["-TERM", $"{run.Process.Id}"]);
            term.WaitForExit();
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("int isSound 0", File.ReadAllLines(Settings)); // saved on the way out
    }

    [WindowFact]
    public void A_quick_F11_toggles_full_screen_each_time_and_the_settings_hold_it_at_once()
    {
        var run = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", Settings);
        using (var window = run.Window())
        {
            run.WaitForFrame(10);
            for (int i = 0; i < 4; i++)
            {
                window.QuickKey("F11");
                // Written while the game runs, not only at quit: a crash then loses nothing.
                string line = $"int fullscreen {(i % 2 == 0 ? 1 : 0)}";
                run.WaitUntil(() => Saved(line), $"\"{line}\" after F11 number {i + 1}");
            }
            window.Close();
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
