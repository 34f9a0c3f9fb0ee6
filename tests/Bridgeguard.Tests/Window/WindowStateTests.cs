namespace Bridgeguard.Tests.Window;

/// <summary>The real window's full-screen key, and its state kept in the settings the moment it changes.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-window-state-").FullName;
    private string Settings => Path.Combine(dir, "settings.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private bool Saved(string line) => File.Exists(Settings) && File.ReadAllLines(Settings).Contains(line);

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
            run.WaitForFrame(10);
            using var kill = System.Diagnostics.Process.Start("kill", [$"-{signal}", $"{run.Process.Id}"]);
            kill.WaitForExit();
        }
        var (code, output, errors) = run.Wait();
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
