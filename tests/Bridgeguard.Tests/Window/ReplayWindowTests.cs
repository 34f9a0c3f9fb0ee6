/*
 * Runs the game through DesktopRun and judges it by its exit code, its output and the files it
 * leaves. One test records a battle, replays it and compares the summary lines, then damages the
 * recording in two ways and expects a refusal. The other makes the game fail in mid-battle and
 * parses the recording out of the crash report. Both go through Run, which keeps the settings in
 * the test's own temporary folder.
 */
namespace Bridgeguard.Tests.Window;

/// <summary>The real program records a battle played by scripted clicks, plays the file again, and refuses a torn one.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args) =>
        DesktopRun.Start(dir, ["--mute", "--settings", Path.Combine(dir, "settings.txt"), .. args]);

    /// <summary>
    /// Assert.Single also fails on a second match, so a run must print exactly one summary.
    /// </summary>
    private static string Summary(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith("battle: ", StringComparison.Ordinal));

    [WindowFact]
    public void A_recorded_battle_replays_to_the_same_line_and_a_torn_file_is_refused()
    {
        var file = Path.Combine(dir, "battle.replay");
        // Two kinds, Done, the speed button twice (3x) once the battle is on; the window closes mid-battle.
        var (code, output, errors) = Run("--scene", "Game", "--level", "2", "--record", file, "--frames", "420",
            "--press", "155,185@170", "--press", "335,185@185", "--press", "540,605@230", "--press", "1130,54@330", "--press", "1130,54@340");
        Assert.True(code == 0, $"exit {code}: {errors}");
        var line = Summary(output);
        // The argument 2 is reported as level 3. Step and hash stay open here; the replay below
        // must repeat them exactly.
        Assert.Matches(@"^battle: level 3 result left stars 5 step \d+ hash [0-9a-f]{16}$", line);
        Assert.Contains("speed 3", File.ReadAllText(file));
        // Besides the file named by --record, the run leaves one replay in the folder's own
        // replays directory.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays"), "*.replay"));

        (code, output, errors) = Run("--replay", file, "--frames", "700");
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal(line, Summary(output));

        var lines = File.ReadAllLines(file);
        File.WriteAllLines(file, [.. lines[..^2], lines[^2][..^3]]);
        (code, _, errors) = Run("--replay", file, "--frames", "10");
        Assert.Equal(1, code);
        Assert.Contains($"{file}: line {lines.Length - 1}: ", errors);
        // Stack trace lines start this way, so the refusal must come as a plain message.
        Assert.DoesNotContain("   at ", errors);

        // A header the battle cannot play as recorded is refused the same way, before a frame is played.
        File.WriteAllLines(file, lines.Select(l => l.StartsWith("scene ", StringComparison.Ordinal) ? "scene Home" : l));
        (code, output, errors) = Run("--replay", file, "--frames", "10");
        Assert.Equal(1, code);
        Assert.Contains($"{file}: line 4: \"Home\" is no battle scene", errors);
        Assert.DoesNotContain("battle: ", output);
    }

    [WindowFact]
    public void A_crash_in_a_battle_reports_the_battle_so_far_as_a_replay()
    {
        var (code, _, errors) = Run("--scene", "Game", "--level", "2", "--frames", "400", "--fault-at", "300",
            "--press", "155,185@170", "--press", "335,185@185", "--press", "540,605@230");
        // A crash has an exit code of its own, apart from the 1 of a refused replay.
        Assert.True(code == 70, $"exit {code}: {errors}");
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "crash-*.txt")));
        var section = $"== {Bridgeguard.Replay.BattleRecorder.CrashSection} ==\n";
        Assert.Contains(section, report);
        // The parser gets everything after the heading, up to the end of the report.
        var replay = Bridgeguard.Replay.RecordingText.Parse(report[(report.IndexOf(section, StringComparison.Ordinal) + section.Length)..], "report");
        Assert.Equal(3, replay.Level);
        Assert.Equal([Bridgeguard.Battle.ActionKind.Choose, Bridgeguard.Battle.ActionKind.Choose, Bridgeguard.Battle.ActionKind.Done], replay.Actions.Select(a => a.Action.Kind));
        // The fault at frame 300 cut the battle short, so the recording holds no end.
        Assert.Null(replay.End);
    }
}
