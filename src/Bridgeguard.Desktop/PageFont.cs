using System.Runtime.InteropServices;
using Raylib_cs;
using Texture = Bridgeguard.Platform.Texture;

namespace Bridgeguard.Desktop;

/// <summary>
/// The interface font, drawn from the texture the shapes are drawn from (the atlas page once the art is
/// baked): its glyphs travel below that texture's own pixels. Otherwise every label would switch to the
/// font's texture and back, ending the batch's draw call twice.
/// </summary>
internal sealed unsafe class PageFont : IDisposable
{
    private readonly Font font;
    private readonly TextureCache textures;
    private byte[]? glyphs;
    private int width, height;
    private Texture? host;
    private Font onHost;
    private Rectangle* movedRecs;

    public PageFont(Font font, TextureCache textures)
    {
        this.font = font;
        this.textures = textures;
    }

    /// <summary>
    /// Reads the glyphs back from the font's texture, so that textures can carry them from now on. A host
    /// does it once its first frame is up: that frame draws from the font's own texture.
    /// </summary>
    public void Join()
    {
        if (glyphs is not null) return;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        (width, height) = (image.Width, image.Height);
        glyphs = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Drops the glyphs read back and the font's own texture, once the carrying texture holds them on the
    /// GPU. A texture that the shapes move to afterwards is then drawn without them: labels stay on the one
    /// that has them.
    /// </summary>
    public void ReleaseGlyphs()
    {
        if (host is null) return;
        glyphs = null;
        // Nothing draws from the font's own texture any more (2048 x 2048 for the shipped letters).
        Raylib.UnloadTexture(font.Texture);
    }

    /// <summary>Has <paramref name="texture"/> carry the glyphs from now on, once joined; before anything is drawn from it this frame.</summary>
    public void Follow(Texture texture)
    {
        if (glyphs is null || ReferenceEquals(texture, host)) return;
        host = texture;
        textures.Carry(texture, glyphs, width, height);
        onHost = default;
    }

    /// <summary>The font to draw with: the one on the carrying texture, once there is one.</summary>
    public Font Current
    {
        get
        {
            if (host is null) return font;
            var gpu = textures.Get(host);
            if (onHost.Texture.Id != gpu.Id) onHost = Moved(gpu);
            return onHost;
        }
    }

    /// <summary>The font with its glyph rectangles moved down to where the carrying texture holds them.</summary>
    private Font Moved(Texture2D gpu)
    {
        if (movedRecs is null) movedRecs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        int top = textures.CarriedTop;
        for (int i = 0; i < font.GlyphCount; i++) movedRecs[i] = font.Recs[i] with { Y = font.Recs[i].Y + top };
        var moved = font;
        moved.Texture = gpu;
        moved.Recs = movedRecs;
        return moved;
    }

    public void Dispose()
    {
        NativeMemory.Free(movedRecs);
        movedRecs = null;
    }
}
