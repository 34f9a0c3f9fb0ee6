using System.Diagnostics;

namespace Bridgeguard.Tests.Window;

/// <summary>The real program's links on a desktop whose tools are stand-ins on PATH.</summary>
[Collection("Window")]
public sealed class LinkWindowTests : IDisposable
{
    // The home screen's Rate button, in canvas points.
    private const string RateButton = "1156,664";

    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-links-").FullName;
    private string Opened => Path.Combine(dir, "opened.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private void Tool(string name, string body)
    {
        var path = Path.Combine(dir, "bin", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private (int Code, string Errors, TimeSpan Took) RunHome(int frames)
    {
        var path = Path.Combine(dir, "bin") + ":" + Environment.GetEnvironmentVariable("PATH");
        var clock = Stopwatch.StartNew();
        var (code, _, errors) = DesktopRun.Launch(dir, new Dictionary<string, string?> { ["PATH"] = path },
            "--scene", "Home", "--mute", "--settings", Path.Combine(dir, "settings.txt"),
            "--frames", $"{frames}", "--press", $"{RateButton}@10").Wait(90);
        return (code, errors, clock.Elapsed);
    }

    [WindowFact]
    public void With_no_handler_for_the_store_the_rate_button_opens_the_store_web_page()
    {
        Tool("xdg-mime", "exit 0"); // knows no application for any scheme
        Tool("xdg-open", $"echo \"$1\" >> '{Opened}'");
        var (code, errors, _) = RunHome(120);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal(["https://bridgeguard.example.org/store/com.bridgeguard.game"], File.ReadAllLines(Opened));
    }

    [WindowFact]
    public void A_desktop_that_takes_its_time_to_answer_never_stops_the_game()
    {
        Tool("xdg-mime", "sleep 30");
        Tool("xdg-open", $"echo \"$1\" >> '{Opened}'");
        // About 5 s of frames: a game waiting on the 30 s answer would take far longer.
        var (code, errors, took) = RunHome(300);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(took < TimeSpan.FromSeconds(25), $"the run took {took.TotalSeconds:0.0} s");
        // The question was given up after its bound and the web page opened instead.
        Assert.Equal(["https://bridgeguard.example.org/store/com.bridgeguard.game"], File.ReadAllLines(Opened));
    }
}
