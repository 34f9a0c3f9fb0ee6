using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Bridgeguard.Art;
using Bridgeguard.Battle;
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
/// <remarks>
/// Both loops are timed as the main thread's CPU: handing their quads to Raylib's batch, then the batch's
/// flush at the frame's end, where the software rasteriser takes the vertices (its own threads, which fill
/// the pixels as a graphics card would, are not counted). The two parts are shown apart as well. The
/// game's quads are counted from a render batch of the benchmark's own: a label's glyphs, a nine-sliced
/// picture's pieces and a rounded panel's corners are quads each, so the bare loop draws that many.
/// </remarks>
public static class DrawBenchmark
{
    private const int Width = 1280, Height = 720;
    // Enough to tell a frame's flushes apart: the batch moves to its next buffer at each.
    private const int BatchBuffers = 8, BatchQuads = 8192;

    /// <param name="popup">"victory" or "defeat": that result popup is up over the battle; null for none</param>
    /// <returns>the exit code: 1 when no window opens, 2 for an unknown popup</returns>
    public static unsafe int Run(int frames, string? popup = null)
    {
        if (popup is not (null or "victory" or "defeat"))
        {
            Console.Error.WriteLine($"draw: unknown popup \"{popup}\" (victory or defeat)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var log = new ConsoleLog();
        var runtime = BusyBattle.Start(monsters: 300, heroes: 35, shots: 200);
        BusyBattle.Settle(runtime);
        foreach (var shown in new[] { "hero bar", "Monster progress", "Coins", "Pause" }) runtime.Scenes.Active.Find(shown)?.SetActive(true);
        if (popup is not null) OpenPopup(runtime, popup);
        Raylib.InitWindow(Width, Height, "Bridgeguard draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("draw: could not open a window (is there a display?)");
            return 1;
        }
        var batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        Rlgl.SetRenderBatchActive(batch);
        using (var renderers = new DesktopRenderers(log))
        {
            renderers.JoinFontToPage();
            runtime.ScreenSize = new Vector2(Width, Height);
            Measure(runtime, renderers, frames, batch);
        }
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Opens a result popup over the battle and lets it finish coming in.</summary>
    private static void OpenPopup(GameRuntime runtime, string popup)
    {
        var popups = PopupGame.ins!;
        if (popup == "victory") popups.StartSequence(popups._victory());
        else popups.Defeat();
        for (int i = 0; i < 300; i++) runtime.Step(1f / 60f);
        var card = popup == "victory" ? popups.popup_victory : popups.popup_defeat;
        if (!card.ActiveInHierarchy) throw new InvalidOperationException($"draw: the {popup} popup did not open");
    }

    private readonly record struct Timing(double Issuing, double LastFlush, int Flushes, double Wall, double Started);

    private static unsafe void Measure(GameRuntime runtime, DesktopRenderers renderers, int frames, RenderBatch* batch)
    {
        // Unpaced, so that neither loop spends CPU waiting for the next frame.
        Raylib.SetTargetFPS(0);
        // The world's part is timed apart: the frame's own timing takes the whole.
        double worldDone = 0;
        Action draw = () =>
        {
            renderers.DrawWorld(runtime);
            worldDone = ThreadCpuMs();
            renderers.DrawInterface(runtime);
        };
        // The first frames upload the pages and set the renderers' shader, which flushes.
        for (int i = 0; i < 3; i++) Frame(draw, batch);
        var gpu = renderers.Gpu(runtime.Services.Get<Artwork>().Pages[0]);
        var (sources, places, drawCalls) = Capture(draw, batch, new Vector2(gpu.Width, gpu.Height));
        int quads = sources.Length;
        Action bareLoop = () =>
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int q = 0; q < quads; q++) Raylib.DrawTexturePro(gpu, sources[q], places[q], Vector2.Zero, 0f, Raylib_cs.Color.White);
        };
        int listed = runtime.Rendering.CollectDrawList().Length + runtime.Ui.CollectDrawList().Count;

        // Frames of the two loops alternate, so that other work on the machine weighs on both alike.
        var ours = new List<Timing>(frames);
        var worldParts = new List<double>(frames);
        var bare = new List<Timing>(frames);
        long byLogic = 0, byDrawing = 0;
        for (int i = -30; i < 2 * frames; i++)
        {
            bool game = (i & 1) == 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The battle plays on between its frames; only the drawing is timed.
            if (game) runtime.Step(1f / 60f);
            long stepped = GC.GetAllocatedBytesForCurrentThread();
            var timing = Frame(game ? draw : bareLoop, batch);
            if (i < 0) continue;
            if (game)
            {
                byLogic += stepped - before;
                byDrawing += GC.GetAllocatedBytesForCurrentThread() - stepped;
                ours.Add(timing);
                worldParts.Add(worldDone - timing.Started);
            }
            else bare.Add(timing);
        }
        double oursIssuing = Median(ours, t => t.Issuing), bareIssuing = Median(bare, t => t.Issuing);
        double oursDrawing = Median(ours, t => t.Issuing + t.LastFlush), bareDrawing = Median(bare, t => t.Issuing + t.LastFlush);
        Console.WriteLine($"draw: {BusyBattle.Census(runtime)}");
        Console.WriteLine($"draw: the game's frame is {quads} quads in {drawCalls} draw calls ({listed} sprites and widgets listed), " +
                          $"{Median(ours, t => t.Flushes):0} batch flush(es) a frame, the bare loop's {Median(bare, t => t.Flushes):0}; medians of {frames} frames each");
        Console.WriteLine($"draw: a frame's drawing, its quads handed over and drawn: {oursDrawing:0.000} ms CPU with the game's renderers, {bareDrawing:0.000} ms bare, ratio {oursDrawing / bareDrawing:0.00}");
        Console.WriteLine($"draw: handing the quads over alone: {oursIssuing:0.000} ms with the game's renderers, {bareIssuing:0.000} ms bare, ratio {oursIssuing / bareIssuing:0.00}");
        double worldPart = worldParts.Order().ElementAt(worldParts.Count / 2);
        Console.WriteLine($"draw: of the game's handing over, the world's sprites and lines {worldPart:0.000} ms ({runtime.Rendering.CollectDrawList().Length} listed), the interface the rest (its layout included)");
        double oursWall = Median(ours, t => t.Wall), bareWall = Median(bare, t => t.Wall);
        Console.WriteLine($"draw: the whole frame's wall time to its finished pixels: {oursWall:0.000} ms with the game's renderers, {bareWall:0.000} ms bare, ratio {oursWall / bareWall:0.00}");
        using (var process = Process.GetCurrentProcess())
            Console.WriteLine($"draw: resident memory {process.WorkingSet64 / 1e6:0} MB, peak {process.PeakWorkingSet64 / 1e6:0} MB (window, software rasteriser and atlas page included)");
        Console.WriteLine($"draw: a whole frame allocates {(byLogic + byDrawing) / (double)frames:0} B ({byLogic / (double)frames:0} B logic, {byDrawing / (double)frames:0} B drawing)");
    }

    /// <summary>
    /// The quads one frame of <paramref name="draw"/> hands the batch, read before the frame's end draws them:
    /// each as the page rectangle its texture coordinates span and the window rectangle its corners span, so
    /// that the bare loop covers as many pixels as the game's frame. Also the frame's draw calls.
    /// </summary>
    private static unsafe (Rectangle[] Sources, Rectangle[] Places, int DrawCalls) Capture(Action draw, RenderBatch* batch, Vector2 page)
    {
        Raylib.BeginDrawing();
        int buffer = batch->CurrentBuffer;
        draw();
        if (batch->CurrentBuffer != buffer) throw new InvalidOperationException("draw: the frame flushed its batch before its end; its quads cannot be counted");
        var vertices = batch->VertexBuffer[buffer];
        var sources = new List<Rectangle>();
        var places = new List<Rectangle>();
        for (int d = 0, first = 0; d < batch->DrawCounter; d++)
        {
            var call = batch->Draws[d];
            for (int q = first; q + 4 <= first + call.VertexCount; q += 4)
            {
                sources.Add(Span(vertices.TexCoords, 2, q) is var (u0, v0, u1, v1) ? new Rectangle(u0 * page.X, v0 * page.Y, (u1 - u0) * page.X, (v1 - v0) * page.Y) : default);
                places.Add(Span(vertices.Vertices, 3, q) is var (x0, y0, x1, y1) ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default);
            }
            first += call.VertexCount + call.VertexAlignment;
        }
        int drawCalls = batch->DrawCounter;
        Raylib.EndDrawing();
        return (sources.ToArray(), places.ToArray(), drawCalls);
    }

    /// <summary>The smallest and largest first two components of a quad's four vertices, <paramref name="stride"/> floats apart.</summary>
    private static unsafe (float MinX, float MinY, float MaxX, float MaxY) Span(float* values, int stride, int firstVertex)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int v = firstVertex; v < firstVertex + 4; v++)
        {
            float x = values[v * stride], y = values[v * stride + 1];
            (minX, maxX) = (MathF.Min(minX, x), MathF.Max(maxX, x));
            (minY, maxY) = (MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Waits for the rasteriser to finish the frame before: reading a pixel back needs it done. Otherwise a
    /// loop's first calls could wait on the other loop's pixels, and each would pay for the other.
    /// </summary>
    private static unsafe void Settle()
    {
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(pixel);
    }

    private static double Median(List<Timing> timings, Func<Timing, double> of)
    {
        var sorted = timings.Select(of).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// One frame: CPU ms handing its quads to the batch, CPU ms of the batch's last flush, how many times the
    /// batch was flushed, and the wall ms from the frame's first call until the rasteriser has finished its pixels.
    /// </summary>
    private static unsafe Timing Frame(Action draw, RenderBatch* batch)
    {
        Raylib.BeginDrawing();
        int buffer = batch->CurrentBuffer;
        Settle();
        long wallStart = Stopwatch.GetTimestamp();
        double start = ThreadCpuMs();
        draw();
        double issued = ThreadCpuMs();
        Rlgl.DrawRenderBatchActive();
        double flushed = ThreadCpuMs();
        Settle();
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        int flushes = (batch->CurrentBuffer - buffer + BatchBuffers) % BatchBuffers;
        Raylib.EndDrawing();
        return new Timing(issued - start, flushed - issued, flushes, wall, start);
    }

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    private const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// The CPU time of this thread, to the nanosecond on Linux (the rasteriser's own threads are not counted);
    /// elsewhere the coarser process counter, which needs many more frames to settle.
    /// </summary>
    private static double ThreadCpuMs()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }
}
