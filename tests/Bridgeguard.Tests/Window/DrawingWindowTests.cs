/*
 * Opens a hidden Raylib window inside the test process, draws into it and compares the pixels read
 * back. InWindow owns the window's lifetime, and everything that touches the graphics context,
 * such as fonts, renderers and screenshots, has to happen inside its callback. Drawn renders a
 * whole runtime through DesktopRenderers, while two tests call the font code directly; both ways
 * of drawing a frame end in ReadBack, which also closes the frame. The assertions run on plain
 * arrays and numbers after the window is gone. The fixture sets DISPLAY once, before the first
 * test opens a window.
 */
using System.Numerics;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;
using Raylib_cs;
using Camera = Bridgeguard.Platform.Camera;
using Texture = Bridgeguard.Platform.Texture;

namespace Bridgeguard.Tests.Window;

/// <summary>What the desktop's renderers draw, read back from a real window opened in this process.</summary>
public sealed class DrawingWindowTests : IClassFixture<DrawingWindowTests.ProcessDisplay>
{
    /// <summary>A display of this class's own for the window opened in this process, which the window layer finds through DISPLAY.</summary>
    public sealed class ProcessDisplay : IDisposable
    {
        /// <summary>
        /// A null Missing means that nothing the private display needs is absent. Otherwise the
        /// field stays null, DISPLAY is left as it was and Dispose has nothing to do.
        /// </summary>
        private readonly PrivateDisplay? display = PrivateDisplay.Missing is null ? new PrivateDisplay() : null;

        public ProcessDisplay()
        {
            // The native environment, which the window layer reads; the managed one is a copy taken at start.
            if (display is not null) setenv("DISPLAY", display.Name, 1);
        }

        public void Dispose() => display?.Dispose();

        [System.Runtime.InteropServices.DllImport("libc")]
        private static extern int setenv(string name, string value, int overwrite);
    }

    /// <summary>
    /// Used for the window, the runtime's screen size and the pixel arrays alike, so that a loop
    /// over one fits the others.
    /// </summary>
    private const int Width = 320, Height = 180;

    [WindowFact]
    public void A_flash_lights_the_sprite_s_own_picture_and_nothing_else()
    {
        // A grey picture beside a red one on the same page: a flash that moved the picture would show red.
        var page = Filled(64, 32, x => x < 32 ? ((byte)128, (byte)128, (byte)128) : ((byte)255, (byte)0, (byte)0));
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        runtime.CreateObject("camera").AddComponent(new Camera());
        var sprite = runtime.CreateObject("grey").AddComponent(new SpriteRenderer { Sprite = new Sprite("grey", page, 0, 0, 32, 32, pixelsPerUnit: 8f) });

        // ToArray matters here: Select is lazy, and without it the frames would be drawn only
        // after InWindow had closed the window.
        var seen = InWindow(runtime, renderers => new[] { 0f, 0.25f, 0.85f }.Select(flash =>
        {
            sprite.Flash = flash;
            var shot = Drawn(runtime, renderers);
            // The second point is 45 pixels right of the centre but must still lie on the sprite,
            // since both are expected to have the same colour.
            return (Centre: shot[Width / 2, Height / 2], Edge: shot[Width / 2 + 45, Height / 2]);
        }).ToArray());

        Assert.All(seen, s => Assert.Equal(s.Centre, s.Edge));
        Assert.All(seen, s => Assert.True(s.Centre.R == s.Centre.G && s.Centre.G == s.Centre.B, $"not grey: {s.Centre}"));
        Assert.InRange(seen[0].Centre.R, 126, 130); // as Raylib's own shader draws it
        Assert.InRange(seen[1].Centre.R, 188, 196); // a quarter flash adds half the picture's light
        // A quarter flash takes 128 to about 192. At that rate 0.85 would give 128 x 2.7, about
        // 346, so the channel has to stop at 255.
        Assert.Equal(255, seen[2].Centre.R);
    }

    [WindowFact]
    public void A_label_drawn_from_the_shapes_texture_looks_as_it_does_from_the_font_s_own()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        var canvas = runtime.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var label = runtime.CreateObject("label", canvas).AddComponent<Text>();
        label.Place(Vector2.Zero, new Vector2(40, 120), new Vector2(1200, 200));
        label.Content = "Wave 12/20: 1,234 coins!";
        label.FontSize = 96f;
        // The shapes' texture: a white patch beside a red one, which the glyphs must not pick up.
        var shapes = Filled(16, 8, x => x < 8 ? ((byte)255, (byte)255, (byte)255) : ((byte)255, (byte)0, (byte)0));

        var (own, carried) = InWindow(runtime, renderers =>
        {
            // The patch is set before both frames, so that joining the font to its page is the
            // only change between them.
            runtime.Rendering.WhitePatch = new Sprite("white", shapes, 0, 0, 8, 8);
            // This frame has to be taken before JoinFontToPage, as it is the one that shows the
            // font's own texture.
            var before = Drawn(runtime, renderers);
            renderers.JoinFontToPage();
            return (before, Drawn(runtime, renderers));
        });

        // Two empty frames would agree perfectly, so lit pixels are counted as well to prove that
        // the label was drawn at all.
        int lit = 0, differ = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var (a, b) = (own[x, y], carried[x, y]);
            if (a.R > 128) lit++;
            // Any channel off by more than 8 counts. White text that picked up the red patch would
            // lose its green and blue and be caught here.
            if (Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8) differ++;
        }
        Assert.True(lit > 300, $"the label shows only {lit} light pixels");
        Assert.True(differ == 0, $"{differ} pixels differ between the two");
    }

    [WindowFact]
    public unsafe void Labels_laid_out_once_draw_the_very_pixels_of_Raylib_s_own_text_drawing()
    {
        // Spaces and a tab (moved over, not drawn), accents, Cyrillic, and letters the font lacks (drawn as its '?').
        string[] lines = ["Wave 12/20: 1,234 coins!", "Größe\tÆrø Łódź", "Жёлтый щит", "\u4e2d\u6587 \u2603?"];
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        var (ours, raylib) = InWindow(runtime, _ =>
        {
            // The font's texture belongs to the open window, so it is loaded inside the callback
            // and unloaded in the finally, before InWindow closes the window.
            var font = FontLoader.Load();
            try
            {
                var layouts = new TextLayouts(font, FontLoader.Spacing);
                // Sizes and places off the whole pixel, where placement arithmetic that differs would show.
                Raylib_cs.Color[,] Frame(Action<string, Vector2, float> draw)
                {
                    // The matching EndDrawing is in ReadBack, so each Frame call is one complete
                    // frame.
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    // The first line is drawn at y 4.6 in size 23.7, the fourth at y 128.5 in size
                    // 36, so all four start and end within the 180 pixels of height.
                    for (int i = 0; i < lines.Length; i++) draw(lines[i], new Vector2(3.4f, 4.6f + i * 41.3f), 23.7f + 4.1f * i);
                    return ReadBack();
                }
                // None of the strings has a line break, so the first laid-out line holds the whole
                // text.
                var glyphs = Frame((line, at, size) => GlyphLine.Draw(font, layouts.Get(line).Lines[0].Shown, at, size, size * FontLoader.Spacing, Raylib_cs.Color.White));
                var text = Frame((line, at, size) =>
                {
                    // Raylib reads a C string up to its zero byte, which GetBytes does not add.
                    // The array is pinned below for the length of the call.
                    var utf8 = System.Text.Encoding.UTF8.GetBytes(line + "\0");
                    fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * FontLoader.Spacing, Raylib_cs.Color.White);
                });
                return (glyphs, text);
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        });
        int lit = 0, differ = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (raylib[x, y].R > 128) lit++;
            // Exact equality, unlike the label test: both frames use the same font at the same
            // places and sizes, so no rounding difference is allowed.
            if (!ours[x, y].Equals(raylib[x, y])) differ++;
        }
        Assert.True(lit > 300, $"the lines show only {lit} light pixels");
        Assert.True(differ == 0, $"{differ} pixels differ from Raylib's own drawing");
    }

    /// <summary>
    /// Makes an opaque texture whose colour depends only on x, so it consists of vertical bands and
    /// looks the same whichever way up its rows are read.
    /// </summary>
    private static Texture Filled(int width, int height, Func<int, (byte R, byte G, byte B)> colourAt)
    {
        var texture = new Texture("page", width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Four bytes a pixel, row after row: in a page 64 wide, x 33 and y 1 start at byte (64
            // + 33) x 4 = 388.
            int at = (y * width + x) * 4;
            var (r, g, b) = colourAt(x);
            (texture.Pixels[at], texture.Pixels[at + 1], texture.Pixels[at + 2], texture.Pixels[at + 3]) = (r, g, b, (byte)255);
        }
        return texture;
    }

    [WindowFact]
    public unsafe void Text_in_every_script_the_font_covers_measures_as_the_renderer_measures_it_and_a_no_break_space_as_a_space()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new ConsoleLog(), Seed = 1 });
        var measured = InWindow(runtime, _ =>
        {
            var font = FontLoader.Load();
            try
            {
                // Keep the last two texts together at the end: they differ only in the kind of
                // space and are compared by position below.
                return new[] { "Bridgeguard 1.0", "Größe Ærø", "Łódź Čeština ǅ", "Ωμέγα λέξη", "Жёлтый щит", "12 500 %", "12\u00a0500\u00a0%" }.Select(text =>
                {
                    var utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0");
                    float drawn;
                    // The spacing grows with the size, as in the drawing test; a width measured
                    // with another spacing would not match the layout check.
                    fixed (byte* p = utf8) drawn = Raylib.MeasureTextEx(font, (sbyte*)p, 24f, 24f * FontLoader.Spacing).X;
                    return (text, drawn, checkedWidth: Layout.LayoutCheck.Font.LineWidth(text, 24f));
                }).ToList();
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        });
        // Half a pixel at size 24 is allowed, as the two widths come from separate calculations.
        Assert.All(measured, m => Assert.True(MathF.Abs(m.drawn - m.checkedWidth) < 0.5f, $"\"{m.text}\": drawn {m.drawn}, the layout check measures {m.checkedWidth}"));
        // A no-break space takes a space's room, drawn and measured.
        Assert.Equal(measured[^2].drawn, measured[^1].drawn, 0.5f);
    }

    /// <summary>
    /// Runs the callback with a window open and returns its result. The result must be complete by
    /// then, because a lazy sequence or a graphics handle would outlive the window.
    /// </summary>
    private static T InWindow<T>(GameRuntime runtime, Func<DesktopRenderers, T> draw)
    {
        runtime.ScreenSize = new Vector2(Width, Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags when it creates the window, so this has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Bridgeguard drawing test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window");
            // Declared inside the try, so the renderers are disposed before the finally closes the
            // window they draw in.
            using var renderers = new DesktopRenderers(new ConsoleLog());
            return draw(renderers);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame as drawn, pixel by pixel.</summary>
    private static Raylib_cs.Color[,] Drawn(GameRuntime runtime, DesktopRenderers renderers)
    {
        Raylib.BeginDrawing();
        renderers.Draw(runtime);
        return ReadBack();
    }

    /// <summary>The frame begun, drawn to its end and read back; then ended.</summary>
    private static Raylib_cs.Color[,] ReadBack()
    {
        // Raylib collects draw calls in a batch. Without this flush, the shapes still waiting in
        // it would be missing from the screenshot.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers and would leave the finished frame out
        // of reach.
        var shot = Raylib.LoadImageFromScreen();
        var pixels = new Raylib_cs.Color[Width, Height];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++) pixels[x, y] = Raylib.GetImageColor(shot, x, y);
        // The image lives in native memory that the garbage collector does not free, so it is
        // released once its pixels are copied.
        Raylib.UnloadImage(shot);
        Raylib.EndDrawing();
        return pixels;
    }
}
