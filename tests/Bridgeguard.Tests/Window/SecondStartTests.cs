namespace Bridgeguard.Tests.Window;

/// <summary>Two real games on one settings folder: the second is told the first runs, and a killed one blocks nothing.</summary>
public sealed class SecondStartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-second-start-").FullName;
    private string Settings => Path.Combine(dir, "settings.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void A_second_start_on_the_same_settings_says_the_game_runs_and_ends_and_a_killed_game_blocks_nothing()
    {
        var first = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", Settings);
        using (first.Window()) first.WaitForFrame(10);

        var (code, _, errors) = DesktopRun.Start(dir, "--mute", "--settings", Settings, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Contains("already running with the settings in " + dir, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Another folder is another game.
        (code, _, errors) = DesktopRun.Start(dir, "--mute", "--settings", Path.Combine(dir, "other", "settings.txt"), "--frames", "2");
        Assert.True(code == 0, $"exit {code}: {errors}");

        // Killed outright: no chance to tidy up, and still the next start goes ahead.
        first.Process.Kill();
        first.Wait();
        (code, _, errors) = DesktopRun.Start(dir, "--mute", "--settings", Settings, "--frames", "2");
        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
