using System.Runtime.InteropServices;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>The window and its frame loop: input in, one runtime step, world then interface drawn.</summary>
internal sealed class DesktopHost
{
    private const string Title = "Bridgeguard";

    // A --frames run takes exactly one step of real time a frame, so that its picture does not depend on the machine's speed.
    private const float CheckFrameTime = StepPacer.StepSeconds;

    private readonly DesktopOptions options;
    private readonly GameFolders folders;
    private readonly ILog log;
    private volatile bool terminateAsked;

    public DesktopHost(DesktopOptions options, GameFolders folders, ILog log)
    {
        this.options = options;
        this.folders = folders;
        this.log = log;
    }

    /// <summary>Runs until the player quits or the check's frames are done; returns the exit code.</summary>
    public int Run()
    {
        var modsFolder = options.ContentFolder ?? folders.Mods;
        if (FontLoader.Problem() is { } noFont)
        {
            log.Line(noFont);
            return 1;
        }
        if (options.ContentFolder is { } asked && !Directory.Exists(asked))
        {
            Console.Error.WriteLine($"Bridgeguard: --content: no folder \"{asked}\"");
            return 2;
        }
        // The display first: without one the game ends with one line, before the settings are read or the audio device is tried.
        using var displayCheck = new DisplayCheck();
        if (displayCheck.Problem() is { } noDisplay)
        {
            log.Line($"Bridgeguard: {noDisplay}");
            return 1;
        }
        var settings = SettingsStore.Open(folders.SettingsFile, log, GameEntry.SettingsRules);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibAudioBackend? audio = options.Mute ? null : new RaylibAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Log = log,
            Settings = settings,
            Audio = audio ?? (IAudioBackend)new SilentAudioBackend("muted by --mute"),
            Links = new DesktopLinkOpener(log),
            Folders = folders,
            Seed = options.Seed,
        });
        // The game installs on a worker while the window opens: the two are most of the start-up time.
        var installing = Task.Run(() => GameEntry.Launch(runtime, modsFolder, options.Level, options.Scene, options.Language));
        var fontMetrics = Task.Run(FontMetrics.Load);
        var icon = Task.Run(WindowIcon.Paint);
        // A desktop that logs out (SIGTERM), Ctrl+C in the terminal (SIGINT) and a closed terminal (SIGHUP):
        // each ends the game as the close button does, battle line, replay and settings saved.
        using var terminate = EndOn(PosixSignal.SIGTERM);
        using var interrupt = EndOn(PosixSignal.SIGINT);
        using var hangUp = EndOn(PosixSignal.SIGHUP);
        var window = new DesktopWindow(options, GameEntry.Window(settings));
        bool windowReady = window.Open(Title);
        // The install may still be running: show the loading screen's colour at once rather than a black window.
        if (windowReady) ClearToLoading();
        if (Refusal(runtime, installing, windowReady, out var first) is { } code)
        {
            // Nothing to play: the window, if it opened, closes at once.
            if (windowReady) Raylib.CloseWindow();
            audio?.Dispose();
            return code;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(60);
        // Before the first frame: a click made as soon as the screen shows must be heard.
        if (MouseButtonEvents.Listen() is { } deaf) log.Line($"input: {deaf}; the mouse button is sampled once a frame, and a very quick click may be lost");

        DesktopRenderers renderers;
        try
        {
            runtime.Ui.TextMeasure = fontMetrics.GetAwaiter().GetResult();
            renderers = new DesktopRenderers(log);
        }
        catch (InvalidDataException e)
        {
            log.Line($"{e.Message}; the game's folder is damaged, install it again");
            Raylib.CloseWindow();
            audio?.Dispose();
            return 1;
        }
        var scripted = new ScriptedInput(options.Presses);
        var input = new RaylibInput();
        using var frameLog = options.FrameLog is { } logFile ? FrameLog.Open(logFile, log.Line) : null;
        var settled = new SettledCollection();
        int exitCode = 0;
        try
        {
            runtime.ScreenSize = ScreenSize();
            runtime.App.ScreenArea = window.WorkArea();
            if (options.Frames is not null) runtime.Input.PointerPosition = new Vector2(-1f, -1f);
            runtime.App.WaitsForWorkers = options.Frames is not null;
            runtime.Scenes.LoadNow(first);
            for (int frame = 1; ; frame++)
            {
                if (Raylib.WindowShouldClose() || runtime.App.QuitRequested || terminateAsked) break;
                runtime.ScreenSize = ScreenSize();
                // A check run takes only its scripted input, so that where the real pointer rests cannot change its picture.
                if (options.Frames is null) input.Poll(runtime.Input);
                window.Update(runtime.Input);
                if (runtime.App.TakeDisplayRequest() is { } mode)
                {
                    window.Show(mode);
                    runtime.App.ScreenArea = window.WorkArea();
                }
                scripted.Apply(frame, runtime);
                if (frame == options.FaultAt) throw new InvalidOperationException($"the fault asked for by --fault-at {frame}");
                runtime.Frame(options.Frames is null ? Raylib.GetFrameTime() : CheckFrameTime);

                Raylib.BeginDrawing();
                renderers.Draw(runtime);
                bool last = options.Frames is { } frames && frame >= frames;
                if (last && options.Screenshot is { } file && !Screenshot.Save(file, log)) exitCode = 1;
                Raylib.EndDrawing();
                frameLog?.Presented(runtime.Scenes.Active.Name, runtime.Popups.Top?.Name);
                if (last) break;
                // What the first picture does not need waits until it is shown.
                if (frame == 1) AfterFirstFrame(icon, renderers);
                // The second frame uploaded the page with the font joined: the GPU holds it from now on.
                if (frame == 2) renderers.ReleaseUploadedPixels();
                settled.Presented(runtime.Scenes.Active);
            }
        }
        catch (Exception e)
        {
            // A fault in a frame ends the game with a report the player can send, never with a bare trace.
            exitCode = CrashExit.Report(runtime, settings, folders.Logs, e, log);
        }
        finally
        {
            // Closing the window in a battle leaves it: its line and its replay are written like any other.
            GameEntry.LeaveBattle(runtime);
            settings.Flush();
            renderers.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private PosixSignalRegistration EndOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        terminateAsked = true;
    });

    private void AfterFirstFrame(Task<byte[]> icon, DesktopRenderers renderers)
    {
        renderers.JoinFontToPage();
        WindowIcon.Apply(icon.Result);
    }

    /// <summary>
    /// Why the game cannot start, as an exit code, once the install is done: bad content, a replay that
    /// cannot be read, an unknown scene or no window. Null when it can; <paramref name="first"/>
    /// is then the scene to start in.
    /// </summary>
    private int? Refusal(GameRuntime runtime, Task<string> installing, bool windowReady, out string first)
    {
        first = "";
        try
        {
            first = installing.GetAwaiter().GetResult();
        }
        catch (ContentException e)
        {
            // Bad content never reaches the player as a crash: one clear line.
            log.Line(e.Message);
            return 1;
        }
        // Each battle's summary line goes to standard output, for scripts and bug reports.
        GameEntry.FollowBattles(runtime, options.Record, WriteLine);
        if (options.Replay is { } replayFile)
        {
            if (GameEntry.OpenReplay(runtime, replayFile, out var refusal) is not { } scene)
            {
                Console.Error.WriteLine(refusal);
                return 1;
            }
            first = scene;
        }
        if (!runtime.Scenes.Exists(first))
        {
            Console.Error.WriteLine($"Bridgeguard: --scene: no scene named \"{first}\"; scenes: {string.Join(", ", runtime.Scenes.Names)}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (!windowReady)
        {
            log.Line("window: could not open a window (is there a display?)");
            return 1;
        }
        return null;
    }

    /// <summary>A line to standard output; a terminal that has gone away must not stop the way out.</summary>
    private static void WriteLine(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    private static void ClearToLoading()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(GameEntry.LoadingColour.ToRaylib());
        Raylib.EndDrawing();
    }

    private static Vector2 ScreenSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
