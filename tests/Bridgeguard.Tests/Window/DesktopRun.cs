using System.Diagnostics;

namespace Bridgeguard.Tests.Window;

/// <summary>Runs the desktop executable built next to the tests and waits for it.</summary>
public static class DesktopRun
{
    public static (int ExitCode, string Output, string Errors) Start(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bridgeguard.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Bridgeguard.Desktop {string.Join(' ', args)} did not exit within 120 s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
