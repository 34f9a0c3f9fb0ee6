using System.Diagnostics;

namespace Bridgeguard.Tests.Window;

/// <summary>Runs the desktop executable built next to the tests, each run on an X server of its own, and waits for it.</summary>
public static class DesktopRun
{
    // A run that shows no new frame for this long has hung; a slow machine only makes frames come later.
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(3);

    // What a run may take to show what is awaited, in its own frames (three minutes of game time).
    private const int FramesAllowed = 3 * 60 * 60;

    public static (int ExitCode, string Output, string Errors) Start(string workingDirectory, params string[] args) =>
        Launch(workingDirectory, args).Wait();

    /// <summary>Starts the executable and returns at once; <see cref="Running.Wait"/> collects its end.</summary>
    public static Running Launch(string workingDirectory, params string[] args) => Launch(workingDirectory, null, args);

    /// <summary>
    /// As <see cref="Launch(string, string[])"/>, with environment variables set (a null value removes one).
    /// A run given no DISPLAY of the caller's gets a display of its own where Xvfb is installed.
    /// </summary>
    public static Running Launch(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        environment ??= new Dictionary<string, string?>();
        var display = environment.ContainsKey("DISPLAY") || PrivateDisplay.Missing is not null ? null : new PrivateDisplay();
        var frameLog = Path.Combine(workingDirectory, $"frames-{Guid.NewGuid():N}.log");
        // Through env, so the game gets Ctrl+C and a closed terminal as a player's terminal gives them: a suite
        // started in the background hands its children SIGINT ignored, and the runtime keeps it so.
        var start = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add("--default-signal=INT,HUP");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bridgeguard.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // A run without --settings keeps its files in a home of its own, never in the tester's.
        foreach (var (name, folder) in new[] { ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state"), ("XDG_DATA_HOME", "share") })
            start.Environment[name] = Path.Combine(workingDirectory, "home", folder);
        if (!args.Contains("--version"))
        {
            start.ArgumentList.Add("--frame-log");
            start.ArgumentList.Add(frameLog);
        }
        if (display is not null) start.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in environment)
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        var frames = new FileSystemWatcher(workingDirectory, Path.GetFileName(frameLog)) { NotifyFilter = NotifyFilters.Size | NotifyFilters.LastWrite | NotifyFilters.FileName };
        var frameShown = new AutoResetEvent(false);
        frames.Changed += (_, _) => frameShown.Set();
        frames.Created += (_, _) => frameShown.Set();
        frames.EnableRaisingEvents = true;
        var process = Process.Start(start)!;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => frameShown.Set();
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), string.Join(' ', args), display, frameLog, frames, frameShown);
    }

    public sealed record Running(Process Process, Task<string> Output, Task<string> Errors, string Args, PrivateDisplay? Display, string FrameLog,
        FileSystemWatcher FrameWatch, AutoResetEvent FrameShown)
    {
        /// <summary>The game's window once it shows; a run whose window never appears is ended and the test fails.</summary>
        internal X11Window Window()
        {
            var window = X11Window.WaitFor(Display?.Name, "Bridgeguard", Hung);
            if (window is null)
            {
                Process.Kill(entireProcessTree: true);
                Assert.Fail("no window titled Bridgeguard appeared");
            }
            return window;
        }

        /// <summary>The number of frames shown so far.</summary>
        public int Frames
        {
            get
            {
                if (!File.Exists(FrameLog)) return 0;
                using var reader = new FileStream(FrameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var lines = new StreamReader(reader).ReadToEnd().Split('\n');
                // The last line may still be half written.
                for (int i = lines.Length - 2; i >= 0; i--)
                    if (lines[i].Split(' ') is [var n, ..] && int.TryParse(n, out int frame)) return frame;
                return 0;
            }
        }

        /// <summary>Waits until frame <paramref name="frame"/> has been shown; fails if the run ends or stalls first.</summary>
        public void WaitForFrame(int frame) => WaitUntil(() => Frames >= frame, $"frame {frame}");

        /// <summary>Waits until <paramref name="condition"/> holds while the run goes on; fails if the run ends, hangs or goes on without it.</summary>
        public void WaitUntil(Func<bool> condition, string what)
        {
            int until = Frames + FramesAllowed;
            while (!condition())
            {
                if (Process.HasExited) Assert.Fail($"the run ended before {what}: exit {Process.ExitCode}\n{Errors.Result}");
                if (Frames > until) Assert.Fail($"{what} never came in {FramesAllowed} frames (frame {Frames})");
                WaitForNextFrame();
            }
        }

        /// <summary>Blocks until the run shows another frame or ends; fails if it shows none for so long that it has hung.</summary>
        public void WaitForNextFrame()
        {
            int seen = Frames;
            // The frame log's watcher wakes this at once; the re-check also catches a frame shown before the wait began.
            while (Frames == seen && !Process.HasExited)
                if (!FrameShown.WaitOne(Hung) && Frames == seen && !Process.HasExited)
                    Assert.Fail($"the run shows no new frame (frame {seen}): it has hung");
        }

        public (int ExitCode, string Output, string Errors) Wait(int seconds = 300)
        {
            using var process = Process;
            try
            {
                if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"Bridgeguard.Desktop {Args} did not exit within {seconds} s");
                }
                return (process.ExitCode, Output.Result, Errors.Result);
            }
            finally
            {
                FrameWatch.Dispose();
                Display?.Dispose();
            }
        }
    }
}
