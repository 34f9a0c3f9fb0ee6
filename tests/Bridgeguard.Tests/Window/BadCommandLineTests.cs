namespace Bridgeguard.Tests.Window;

/// <summary>The real program on command lines it cannot follow: usage or one clear line, never a trace or a crash.</summary>
public sealed class BadCommandLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-options-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (int Code, string Errors) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var (code, _, errors) = DesktopRun.Launch(dir, environment, ["--mute", "--settings", Path.Combine(dir, "settings.txt"), .. args]).Wait();
        return (code, errors);
    }

    // Arguments ({dir} is the test's folder, which holds a regular file "file"), exit code, a text the errors must hold.
    [WindowTheory]
    [InlineData("--frames 2 --screenshot /", 2, "\"/\" is a folder")]
    [InlineData("--frames 2 --screenshot {dir}", 2, "is a folder")]
    [InlineData("--frames 2 --screenshot {dir}/file/shot.png", 2, "which is a file")]
    [InlineData("--window 65535x65535 --frames 2", 2, "larger than 16384x16384")]
    [InlineData("--scene Nowhere --frames 2", 2, "scenes: ")]
    [InlineData("--frames 2 --screenshot /dev/full", 2, "\"/dev/full\" is a device, not a regular file, and is never replaced")]
    [InlineData("--frames 2 --record /dev/null", 2, "\"/dev/null\" is a device")]
    [InlineData("--frames 2 --record /", 2, "--record: \"/\" is a folder")]
    [InlineData("--frames 2 --settings /", 2, "--settings: \"/\" is a folder")]
    [InlineData("--frames 2 --replay /dev/zero", 1, "/dev/zero: cannot be read (it is a device, not a regular file)")]
    public void A_command_line_fault_ends_with_one_clear_line(string args, int code, string says)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var (exit, errors) = Run(null, args.Replace("{dir}", dir).Split(' '));
        Assert.True(exit == code, $"exit {exit}: {errors}");
        Assert.Contains(says, errors);
        Assert.DoesNotContain("   at ", errors); // no stack trace
        if (args.Contains("--scene")) Assert.Contains("usage:", errors);
    }

    // Needs no X server: the point is that there is none to be had.
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":97", "refused the connection")]
    public void With_no_display_to_open_a_window_on_the_game_says_so_and_ends_with_exit_1(string? display, string says)
    {
        // Not muted: the audio device must not be tried (and complain) before the display is.
        var (exit, _, errors) = DesktopRun.Launch(dir, new Dictionary<string, string?> { ["DISPLAY"] = display },
            ["--settings", Path.Combine(dir, "settings.txt"), "--frames", "2"]).Wait(60);
        Assert.True(exit == 1, $"exit {exit}: {errors}");
        Assert.Contains(says, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [WindowFact]
    public void A_fault_in_a_frame_ends_with_a_report_beside_the_settings_and_the_progress_saved()
    {
        var settings = Path.Combine(dir, "settings.txt");
        File.WriteAllText(settings, "int lv 7\n");
        var (exit, errors) = Run(null, "--scene", "Home", "--frames", "30", "--fault-at", "10");
        Assert.True(exit == 70, $"exit {exit}: {errors}");
        var report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        var line = Assert.Single(errors.Split('\n'), l => l.Contains("unexpected error"));
        Assert.Contains(report, line);
        var text = File.ReadAllText(report);
        Assert.StartsWith($"Bridgeguard {Bridgeguard.Meta.GameVersion.Text} crash report", text);
        Assert.Contains("--fault-at 10", text);
        Assert.Contains("   at ", text); // the trace
        Assert.Contains("int lv 7", File.ReadAllText(settings));
        Assert.Contains("int isSound 0", File.ReadAllText(settings)); // flushed on the way out
    }

    [WindowFact]
    public void A_fault_when_the_progress_cannot_be_saved_never_says_it_is()
    {
        // A folder where the settings file should be: every save fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(dir, "settings.txt"));
        var (exit, errors) = Run(null, "--scene", "Home", "--frames", "30", "--fault-at", "10");
        Assert.True(exit == 70, $"exit {exit}: {errors}");
        var line = Assert.Single(errors.Split('\n'), l => l.Contains("unexpected error"));
        Assert.Contains("your progress could not be saved", line);
        Assert.DoesNotContain("progress is saved", line);
    }
}
