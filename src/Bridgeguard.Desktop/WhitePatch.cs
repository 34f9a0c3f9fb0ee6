using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// A patch of plain white on the atlas page. Raylib's shapes and our lines are drawn from it, so that they
/// stay in the sprites' batch instead of switching to Raylib's own white texture and back.
/// </summary>
internal sealed class WhitePatch(TextureCache textures)
{
    public Texture2D Gpu { get; private set; }
    public Rectangle Source { get; private set; }

    /// <summary>Takes the runtime's patch and hands it to Raylib's shapes; once a frame, before drawing.</summary>
    public void Use(GameRuntime runtime)
    {
        if (runtime.Rendering.WhitePatch is not { } white) return;
        Gpu = textures.Get(white.Texture);
        // Inside the edge, where filtering cannot reach the page's other pictures.
        Source = new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4);
        Raylib.SetShapesTexture(Gpu, Source);
    }
}
