using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Desktop;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Bench;

/// <summary>
/// The CPU cost of drawing a busy battle frame (300 monsters, 35 heroes, 200 shots, the battle's interface
/// shown) with the game's renderers, against a bare loop drawing as many textured quads from one atlas page,
/// and the bytes a whole frame (logic and drawing) allocates. It needs a window: run it under Xvfb through
/// bench/draw.sh.
/// </summary>
public static class DrawBenchmark
{
    private const int Width = 1280, Height = 720;

    /// <returns>the exit code: 1 when no window opens</returns>
    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var log = new ConsoleLog();
        var runtime = BusyBattle.Start(monsters: 300, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
        foreach (var shown in new[] { "hero bar", "Monster progress", "Coins", "Pause" }) runtime.Scenes.Active.Find(shown)?.SetActive(true);
        Raylib.InitWindow(Width, Height, "Bridgeguard draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("draw: could not open a window (is there a display?)");
            return 1;
        }
        using (var renderers = new DesktopRenderers(log))
        {
            runtime.ScreenSize = new Vector2(Width, Height);
            Measure(runtime, renderers, frames);
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void Measure(GameRuntime runtime, DesktopRenderers renderers, int frames)
    {
        // Unpaced, so that neither loop spends CPU waiting for the next frame.
        Raylib.SetTargetFPS(0);
        var page = runtime.Services.Get<Artwork>().Pages[0];
        var gpu = renderers.Gpu(page);
        int quads = runtime.Rendering.CollectDrawList().Count + runtime.Ui.CollectDrawList().Count;
        var random = new Random(1);
        var sources = Enumerable.Range(0, quads).Select(_ => new Rectangle(random.Next(0, page.Width - 128), random.Next(0, page.Height - 128), 128, 128)).ToArray();
        var places = sources.Select(_ => new Rectangle(random.Next(0, 1180), random.Next(0, 620), 100, 100)).ToArray();
        // Frames of the two loops alternate, so that other work on the machine weighs on both alike.
        double ours = 0, bare = 0;
        long byLogic = 0, byDrawing = 0;
        Action draw = () => renderers.Draw(runtime);
        for (int i = -30; i < 2 * frames; i++)
        {
            bool game = (i & 1) == 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The battle plays on between its frames; only the drawing is timed.
            if (game) runtime.Step(1f / 60f);
            long stepped = GC.GetAllocatedBytesForCurrentThread();
            double spent = Frame(game
                ? draw
                : () =>
                {
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    for (int q = 0; q < quads; q++) Raylib.DrawTexturePro(gpu, sources[q], places[q], Vector2.Zero, 0f, Raylib_cs.Color.White);
                });
            if (i < 0) continue;
            if (game)
            {
                byLogic += stepped - before;
                byDrawing += GC.GetAllocatedBytesForCurrentThread() - stepped;
            }
            if (game) ours += spent;
            else bare += spent;
        }
        ours /= frames;
        bare /= frames;
        Console.WriteLine($"draw: {BusyBattle.Census(runtime)}");
        Console.WriteLine($"draw: {ours:0.000} ms CPU a frame with the game's renderers, {bare:0.000} ms bare ({quads} quads), ratio {ours / bare:0.00}; " +
                          $"a whole frame allocates {(byLogic + byDrawing) / (double)frames:0} B ({byLogic / (double)frames:0} B logic, {byDrawing / (double)frames:0} B drawing)");
    }

    /// <summary>CPU ms spent issuing one frame's draw calls; the software rasteriser's work at the buffer swap is left out.</summary>
    private static double Frame(Action draw)
    {
        Raylib.BeginDrawing();
        double start = ProcessCpuMs();
        draw();
        Rlgl.DrawRenderBatchActive();
        double spent = ProcessCpuMs() - start;
        Raylib.EndDrawing();
        return spent;
    }

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    private const int ProcessCpuClock = 2;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// The CPU time of every thread of the process, to the nanosecond on Linux; elsewhere the coarser process
    /// counter, which needs many more frames to settle.
    /// </summary>
    private static double ProcessCpuMs()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }
}
