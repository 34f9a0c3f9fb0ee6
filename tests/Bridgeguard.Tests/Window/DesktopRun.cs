using System.Diagnostics;

namespace Bridgeguard.Tests.Window;

/// <summary>Runs the desktop executable built next to the tests and waits for it.</summary>
public static class DesktopRun
{
    public static (int ExitCode, string Output, string Errors) Start(string workingDirectory, params string[] args) =>
        Launch(workingDirectory, args).Wait();

    /// <summary>Starts the executable and returns at once; <see cref="Running.Wait"/> collects its end.</summary>
    public static Running Launch(string workingDirectory, params string[] args) => Launch(workingDirectory, null, args);

    /// <summary>As <see cref="Launch(string, string[])"/>, with environment variables set (a null value removes one).</summary>
    public static Running Launch(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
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
        // A run without --settings keeps its files in a home of its own, never in the tester's.
        foreach (var (name, folder) in new[] { ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state"), ("XDG_DATA_HOME", "share") })
            start.Environment[name] = Path.Combine(workingDirectory, "home", folder);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        var process = Process.Start(start)!;
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), string.Join(' ', args));
    }

    public sealed record Running(Process Process, Task<string> Output, Task<string> Errors, string Args)
    {
        /// <summary>The game's window once it shows; a run whose window never appears is ended and the test fails.</summary>
        internal X11Window Window()
        {
            var window = X11Window.WaitFor("Bridgeguard", TimeSpan.FromSeconds(30));
            if (window is null)
            {
                Process.Kill(entireProcessTree: true);
                Assert.Fail("no window titled Bridgeguard appeared");
            }
            return window;
        }

        public (int ExitCode, string Output, string Errors) Wait(int seconds = 120)
        {
            using var process = Process;
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"Bridgeguard.Desktop {Args} did not exit within {seconds} s");
            }
            return (process.ExitCode, Output.Result, Errors.Result);
        }
    }
}
