/*
 * Draws one sprite at three flash strengths in a hidden Raylib window and checks the colours read
 * back. The texture and scene are built first; the renderers are created only once the window is
 * open and are disposed before it closes. Drawn renders a frame and samples one pixel of it. The
 * class belongs to the "Window" collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Numerics;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;
using Raylib_cs;
using Camera = Bridgeguard.Platform.Camera;

namespace Bridgeguard.Tests.Window;

/// <summary>The hit flash as the desktop draws it, read back from a real window.</summary>
[Collection("Window")]
public sealed class SpriteFlashWindowTests
{
    private const int Width = 320, Height = 180;

    [WindowFact]
    public void A_flash_lights_the_sprite_s_own_picture_and_nothing_else()
    {
        // A grey picture beside a red one on the same page: a flash that moved the picture would show red.
        var page = new Texture("page", 64, 32);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 64; x++)
        {
            // Four bytes a pixel, row by row: the first red pixel of row 1 is at (64 + 32) * 4 =
            // 384.
            int at = (y * 64 + x) * 4;
            (page.Pixels[at], page.Pixels[at + 1], page.Pixels[at + 2], page.Pixels[at + 3]) = x < 32 ? ((byte)128, (byte)128, (byte)128, (byte)255) : ((byte)255, (byte)0, (byte)0, (byte)255);
        }
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        runtime.CreateObject("camera").AddComponent(new Camera());
        var sprite = runtime.CreateObject("grey").AddComponent(new SpriteRenderer { Sprite = new Sprite("grey", page, 0, 0, 32, 32, pixelsPerUnit: 8f) });
        runtime.ScreenSize = new Vector2(Width, Height);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag only affects a window created after it, so it comes before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Bridgeguard flash test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window");
            using var renderers = new DesktopRenderers(new ConsoleLog(), null);
            // ToArray draws the three frames once, here; a lazy sequence would draw again for each
            // assertion that walks it.
            var seen = new[] { 0f, 0.25f, 0.85f }.Select(flash =>
            {
                sprite.Flash = flash;
                return (Centre: Drawn(runtime, renderers, Width / 2, Height / 2), Edge: Drawn(runtime, renderers, Width / 2 + 45, Height / 2));
            }).ToArray();

            // Centre and a point 45 pixels to its right must match, so the flash is even across
            // the picture.
            Assert.All(seen, s => Assert.Equal(s.Centre, s.Edge));
            Assert.All(seen, s => Assert.True(s.Centre.R == s.Centre.G && s.Centre.G == s.Centre.B, $"not grey: {s.Centre}"));
            Assert.InRange(seen[0].Centre.R, 126, 130); // as Raylib's own shader draws it
            // 128 * 1.5 = 192, the middle of the range. At that rate 0.85 would give 128 * 2.7,
            // about 346, which stops at 255.
            Assert.InRange(seen[1].Centre.R, 188, 196); // a quarter flash adds half the picture's light
            Assert.Equal(255, seen[2].Centre.R);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Raylib_cs.Color Drawn(GameRuntime runtime, DesktopRenderers renderers, int x, int y)
    {
        Raylib.BeginDrawing();
        renderers.Draw(runtime);
        // Raylib collects draw calls in a batch. Without this flush, the screen could be read
        // before the sprite is on it.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        var color = Raylib.GetImageColor(shot, x, y);
        Raylib.UnloadImage(shot);
        Raylib.EndDrawing();
        return color;
    }
}
