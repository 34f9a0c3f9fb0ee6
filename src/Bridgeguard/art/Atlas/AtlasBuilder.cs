using System.Collections.Concurrent;
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>Paints drawings in parallel, trims each to what it covers, and packs them onto atlas pages.</summary>
public static class AtlasBuilder
{
    public const int PageSize = 4096, Padding = 2;

    /// <summary>A painted picture cut to what it covers: its pixels and where that rectangle sat on the canvas.</summary>
    private readonly record struct Raster(byte[] Pixels, int X0, int Y0, int W, int H);

    public static (IReadOnlyList<Texture> Pages, Dictionary<string, Sprite> Sprites) Build(IReadOnlyList<Drawing> drawings, string name)
    {
        var rasters = new Raster[drawings.Count];
        // Largest first, one at a time, so that a big picture never starts last and holds up the bake.
        var order = Enumerable.Range(0, drawings.Count).OrderByDescending(i => drawings[i].Width * drawings[i].Height).ToArray();
        // Each worker (one a core) paints into one buffer of its own, grown when a picture needs more, and let go
        // with the build: a process-wide pool would keep a bake's scratch (some 80 MB) long after the last picture.
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), workers, () => Array.Empty<float>(), (i, _, scratch) =>
        {
            var d = drawings[i];
            if (scratch.Length < d.Width * d.Height * 4) scratch = new float[d.Width * d.Height * 4];
            var canvas = new Canvas2D(d.Width, d.Height, scratch);
            d.Paint(canvas);
            // An empty picture keeps one clear pixel at its middle.
            var (x, y, w, h) = canvas.CoveredBounds() ?? (d.Width / 2, d.Height / 2, 1, 1);
            var pixels = new byte[w * h * 4];
            canvas.CopyTo(pixels, w, 0, 0, x, y, w, h);
            rasters[i] = new Raster(pixels, x, y, w, h);
            return scratch;
        }, _ => { });

        var (places, heights) = new ShelfPacker(PageSize, Padding).Pack(rasters.Select(r => (r.W, r.H)).ToArray());
        var pages = heights.Select((h, p) => new Texture($"{name} {p}", PageSize, h)).ToArray();
        var sprites = new Dictionary<string, Sprite>(drawings.Count, StringComparer.Ordinal);
        for (int i = 0; i < drawings.Count; i++)
        {
            var (d, r, at) = (drawings[i], rasters[i], places[i]);
            var page = pages[at.Page];
            for (int row = 0; row < r.H; row++)
                Buffer.BlockCopy(r.Pixels, row * r.W * 4, page.Pixels, ((at.Y + row) * PageSize + at.X) * 4, r.W * 4);
            // The pivot stays on the same pixel of the picture after trimming.
            var pivotPixels = new Vector2(d.Pivot.X * d.Width - r.X0, d.Pivot.Y * d.Height - (d.Height - r.Y0 - r.H));
            sprites[d.Key] = new Sprite(d.Key, page, at.X, at.Y, r.W, r.H, d.PixelsPerUnit, pivotPixels / new Vector2(r.W, r.H));
        }
        return (pages, sprites);
    }
}
