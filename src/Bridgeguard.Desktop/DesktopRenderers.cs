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
    private readonly bool trueType;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    public DesktopRenderers(ILog log) : this(log, FontLoader.FindFile())
    {
    }

    /// <param name="fontPath">the font <see cref="FontLoader.FindFile"/> found</param>
    public DesktopRenderers(ILog log, string? fontPath)
    {
        (font, trueType) = FontLoader.Load(log, fontPath);
        var white = new WhitePatch(textures);
        world = new WorldRenderer(textures, white);
        ui = new UiRenderer(textures, white, font, trueType);
    }

    /// <summary>The world, then the interface over it.</summary>
    public void Draw(GameRuntime runtime)
    {
        world.Draw(runtime);
        ui.Draw(runtime);
    }

    /// <summary>A runtime texture as uploaded for drawing.</summary>
    public Texture2D Gpu(Texture texture) => textures.Get(texture);

    public void Dispose()
    {
        if (trueType) Raylib.UnloadFont(font);
        textures.Dispose();
    }
}
