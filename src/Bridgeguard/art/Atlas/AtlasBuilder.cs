using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>Paints drawings in parallel, trims each to what it covers, and packs them onto atlas pages.</summary>
public static class AtlasBuilder
{
    public const int PageSize = 2048, Padding = 2;

    private readonly record struct Raster(byte[] Pixels, int Width, int X0, int Y0, int W, int H);

    public static (IReadOnlyList<Texture> Pages, Dictionary<string, Sprite> Sprites) Build(IReadOnlyList<Drawing> drawings, string name)
    {
        var rasters = new Raster[drawings.Count];
        Parallel.For(0, drawings.Count, i =>
        {
            var d = drawings[i];
            var canvas = new Canvas2D(d.Width, d.Height);
            d.Paint(canvas);
            rasters[i] = Trim(canvas.ToBytes(), d.Width, d.Height);
        });

        var (places, heights) = new ShelfPacker(PageSize, Padding).Pack(rasters.Select(r => (r.W, r.H)).ToArray());
        var pages = heights.Select((h, p) => new Texture($"{name} {p}", PageSize, h)).ToArray();
        var sprites = new Dictionary<string, Sprite>(drawings.Count, StringComparer.Ordinal);
        for (int i = 0; i < drawings.Count; i++)
        {
            var (d, r, at) = (drawings[i], rasters[i], places[i]);
            var page = pages[at.Page];
            for (int row = 0; row < r.H; row++)
                Buffer.BlockCopy(r.Pixels, ((r.Y0 + row) * r.Width + r.X0) * 4, page.Pixels, ((at.Y + row) * PageSize + at.X) * 4, r.W * 4);
            // The pivot stays on the same pixel of the picture after trimming.
            var pivotPixels = new Vector2(d.Pivot.X * d.Width - r.X0, d.Pivot.Y * d.Height - (d.Height - r.Y0 - r.H));
            sprites[d.Key] = new Sprite(d.Key, page, at.X, at.Y, r.W, r.H, d.PixelsPerUnit, pivotPixels / new Vector2(r.W, r.H));
        }
        return (pages, sprites);
    }

    /// <summary>The smallest rectangle holding every pixel with any alpha; one pixel in the middle when there is none.</summary>
    private static Raster Trim(byte[] pixels, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        return x1 < 0 ? new Raster(pixels, width, width / 2, height / 2, 1, 1) : new Raster(pixels, width, x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
