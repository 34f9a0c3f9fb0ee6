using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The world and interface renderers with the textures and the font they share; made once the window is
/// open, disposed before it closes. The draw benchmark uses them as the host does.
/// </summary>
public sealed class DesktopRenderers : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly Font font;
    private readonly FlashShader flash;
    private readonly PageFont pageFont;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    /// <exception cref="InvalidDataException">the shipped font cannot be read</exception>
    public DesktopRenderers(ILog log)
    {
        font = FontLoader.Load();
        var white = new WhitePatch(textures);
        flash = new FlashShader(log);
        world = new WorldRenderer(textures, white, flash);
        pageFont = new PageFont(font, textures);
        ui = new UiRenderer(textures, white, font, pageFont);
    }

    /// <summary>The world, then the interface over it, through the flash shader (it stays on till the frame ends).</summary>
    public void Draw(GameRuntime runtime)
    {
        DrawWorld(runtime);
        DrawInterface(runtime);
    }

    /// <summary>The first half of <see cref="Draw"/>, apart so that the draw benchmark can time the two.</summary>
    public void DrawWorld(GameRuntime runtime)
    {
        flash.Use();
        if (runtime.Rendering.WhitePatch is { } patch) pageFont.Follow(patch.Texture);
        world.Draw(runtime);
    }

    /// <summary>The second half of <see cref="Draw"/>: the interface over the world.</summary>
    public void DrawInterface(GameRuntime runtime) => ui.Draw(runtime);

    /// <summary>
    /// From the next frame on, labels draw from the texture the shapes come from, the glyphs uploaded below
    /// its pictures: one draw call for the whole frame. The host asks once its first frame is shown, which
    /// then needs neither the read-back nor the larger upload.
    /// </summary>
    public void JoinFontToPage() => pageFont.Join();

    /// <summary>Call once the joined page has been drawn from: the uploaded textures then give up their pixels.</summary>
    public void ReleaseUploadedPixels()
    {
        textures.ReleaseUploadedPixels();
        pageFont.ReleaseGlyphs();
    }

    /// <summary>A runtime texture as uploaded for drawing.</summary>
    public Texture2D Gpu(Texture texture) => textures.Get(texture);

    public void Dispose()
    {
        pageFont.Dispose();
        Raylib.UnloadFont(font);
        flash.Dispose();
        textures.Dispose();
    }
}
