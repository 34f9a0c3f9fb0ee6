using System.Diagnostics;
using System.Numerics;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The CPU cost of drawing a busy battle frame (300 sprites, 50 lines, the whole interface) with the game's
/// renderers, against a bare loop drawing as many textured quads from one atlas page.
/// </summary>
internal static class DrawBenchmark
{
    private const int Sprites = 300, Lines = 50;

    public static void Run(GameRuntime runtime, WorldRenderer world, UiRenderer ui, int frames)
    {
        Prepare(runtime);
        // Unpaced, so that neither loop spends CPU waiting for the next frame.
        Raylib.SetTargetFPS(0);
        var page = MetaServices.Artwork(runtime).Pages[0];
        double ours = Measure(frames, () =>
        {
            world.Draw(runtime);
            ui.Draw(runtime);
        });
        var textures = new TextureCache();
        var gpu = textures.Get(page);
        int quads = runtime.Rendering.CollectDrawList().Count + runtime.Ui.CollectDrawList().Count;
        var random = new Random(1);
        var sources = Enumerable.Range(0, quads).Select(_ => new Rectangle(random.Next(0, page.Width - 128), random.Next(0, page.Height - 128), 128, 128)).ToArray();
        var places = sources.Select(_ => new Rectangle(random.Next(0, 1180), random.Next(0, 620), 100, 100)).ToArray();
        double bare = Measure(frames, () =>
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < quads; i++) Raylib.DrawTexturePro(gpu, sources[i], places[i], Vector2.Zero, 0f, Raylib_cs.Color.White);
        });
        textures.Dispose();
        Console.WriteLine($"draw: {ours:0.000} ms CPU a frame with the game's renderers, {bare:0.000} ms bare ({quads} quads), ratio {ours / bare:0.00}");
    }

    /// <summary>The battle in play with its interface shown, plus walking monsters and drop ropes up to the counts.</summary>
    private static void Prepare(GameRuntime runtime)
    {
        runtime.Scenes.LoadNow("Game");
        runtime.Step(1f / 60f);
        foreach (var shown in new[] { "hero bar", "Monster progress", "Coins", "Pause" }) runtime.Scenes.Active.Find(shown)?.SetActive(true);
        var art = MetaServices.Artwork(runtime);
        var run = art.Clip("monster_grunt", "run");
        var random = new Random(2);
        int have = runtime.Rendering.CollectDrawList().Count;
        for (int i = have; i < Sprites; i++)
        {
            var obj = runtime.CreateObject("bench sprite");
            obj.Position = new Vector3(random.NextSingle() * 12f - 6f, random.NextSingle() * 4f - 2.2f, 0f);
            obj.AddComponent(new SpriteRenderer { Sprite = run.Frames[i % run.Frames.Count], SortingOrder = i % 60 });
        }
        for (int i = 0; i < Lines; i++)
        {
            var obj = runtime.CreateObject("bench line");
            float x = random.NextSingle() * 8f - 2f;
            obj.AddComponent(new LineRenderer { Start = new Vector2(x, 3.3f), End = new Vector2(x, random.NextSingle() * 3f - 1f), Width = 0.05f, SortingOrder = i });
        }
    }

    /// <summary>CPU ms a frame spent issuing the draw calls; the software rasteriser's work at the buffer swap is left out.</summary>
    private static double Measure(int frames, Action draw)
    {
        var process = Process.GetCurrentProcess();
        var spent = TimeSpan.Zero;
        for (int i = -30; i < frames; i++)
        {
            Raylib.BeginDrawing();
            process.Refresh();
            var start = process.TotalProcessorTime;
            draw();
            Rlgl.DrawRenderBatchActive();
            process.Refresh();
            if (i >= 0) spent += process.TotalProcessorTime - start;
            Raylib.EndDrawing();
        }
        return spent.TotalMilliseconds / frames;
    }
}
