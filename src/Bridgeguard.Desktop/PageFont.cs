using System.Runtime.InteropServices;
using Bridgeguard.Art;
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
    private byte[]? sheet;
    private int sheetWidth;
    private Rectangle[] packedRecs = [];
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
        if (sheet is not null) return;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        sheetWidth = image.Width;
        sheet = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The glyphs, each with its padding, packed in rows across <paramref name="width"/>: the font's own
    /// texture is a square (2048 x 2048 for the shipped letters) with half its rows empty, and the page
    /// carrying it would grow by all of them.
    /// </summary>
    private (byte[] Rgba, int Height) Pack(byte[] from, int width)
    {
        int pad = font.GlyphPadding, count = font.GlyphCount;
        var boxes = new (int, int)[count];
        for (int i = 0; i < count; i++) boxes[i] = ((int)font.Recs[i].Width + 2 * pad, (int)font.Recs[i].Height + 2 * pad);
        // The boxes carry their padding already; one page as wide as the carrier holds them all.
        var (places, heights) = new ShelfPacker(width, 0).Pack(boxes);
        if (heights.Count != 1) throw new InvalidOperationException($"font: its glyphs do not fit one page {width} wide");
        int height = heights[0];
        var rgba = new byte[width * height * 4];
        packedRecs = new Rectangle[count];
        for (int i = 0; i < count; i++)
        {
            var rec = font.Recs[i];
            var (w, h) = boxes[i];
            int fromX = (int)rec.X - pad, fromY = (int)rec.Y - pad;
            for (int row = 0; row < h; row++)
                from.AsSpan(((fromY + row) * sheetWidth + fromX) * 4, w * 4)
                    .CopyTo(rgba.AsSpan(((places[i].Y + row) * width + places[i].X) * 4));
            packedRecs[i] = rec with { X = places[i].X + pad, Y = places[i].Y + pad };
        }
        return (rgba, height);
    }

    /// <summary>
    /// Drops the glyphs read back and the font's own texture, once the carrying texture holds them on the
    /// GPU. A texture that the shapes move to afterwards is then drawn without them: labels stay on the one
    /// that has them.
    /// </summary>
    public void ReleaseGlyphs()
    {
        if (host is null) return;
        sheet = null;
        // Nothing draws from the font's own texture any more (2048 x 2048 for the shipped letters).
        Raylib.UnloadTexture(font.Texture);
    }

    /// <summary>Has <paramref name="texture"/> carry the glyphs from now on, once joined; before anything is drawn from it this frame.</summary>
    public void Follow(Texture texture)
    {
        if (sheet is null || ReferenceEquals(texture, host)) return;
        host = texture;
        int width = Math.Max(texture.Width, sheetWidth);
        var (glyphs, height) = Pack(sheet, width);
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
        for (int i = 0; i < font.GlyphCount; i++) movedRecs[i] = packedRecs[i] with { Y = packedRecs[i].Y + top };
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
