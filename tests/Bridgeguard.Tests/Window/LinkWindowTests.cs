namespace Bridgeguard.Tests.Window;

/// <summary>The real program's links on a desktop whose tools are stand-ins on PATH.</summary>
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

    private DesktopRun.Running Home(params string[] args)
    {
        var path = Path.Combine(dir, "bin") + ":" + Environment.GetEnvironmentVariable("PATH");
        return DesktopRun.Launch(dir, new Dictionary<string, string?> { ["PATH"] = path },
            ["--scene", "Home", "--mute", "--settings", Path.Combine(dir, "settings.txt"), "--press", $"{RateButton}@10", .. args]);
    }

    [WindowFact]
    public void With_no_handler_for_the_store_the_rate_button_opens_the_store_web_page()
    {
        Tool("xdg-mime", "exit 0"); // knows no application for any scheme
        Tool("xdg-open", $"echo \"$1\" >> '{Opened}'");
        var (code, _, errors) = Home("--frames", "120").Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal(["https://bridgeguard.example.org/store/com.bridgeguard.game"], File.ReadAllLines(Opened));
    }

    [WindowFact]
    public void A_desktop_that_takes_its_time_to_answer_never_stops_the_game()
    {
        // The question is never answered: the stand-in holds on until it is killed.
        string asked = Path.Combine(dir, "asked");
        Tool("xdg-mime", $"touch '{asked}'; while true; do sleep 1; done");
        Tool("xdg-open", $"echo \"$1\" >> '{Opened}'");
        var run = Home();
        using (var window = run.Window())
        {
            run.WaitUntil(() => File.Exists(asked), "the question to the desktop");
            // Frames go on while the question is open.
            run.WaitForFrame(run.Frames + 60);
            // The question is given up after its bound and the web page opened instead.
            run.WaitUntil(() => File.Exists(Opened) && File.ReadAllText(Opened).EndsWith('\n'), "the web page");
            run.WaitForFrame(run.Frames + 10);
            window.Close();
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal(["https://bridgeguard.example.org/store/com.bridgeguard.game"], File.ReadAllLines(Opened));
    }
}
