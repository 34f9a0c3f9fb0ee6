namespace Bridgeguard.Art;

/// <summary>
/// Places rectangles on square pages in rows ("shelves"), tallest first, with a clear gap round each so
/// bilinear filtering never reads a neighbour.
/// </summary>
public sealed class ShelfPacker(int pageSize, int padding)
{
    public readonly record struct Place(int Page, int X, int Y);

    /// <summary>A place for each size, in the order given, and the height used on each page.</summary>
    public (Place[] Places, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var places = new Place[sizes.Count];
        var heights = new List<int>();
        int page = -1, x = 0, shelfY = 0, shelfHeight = 0;
        foreach (int i in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width))
        {
            var (w, h) = sizes[i];
            if (w + 2 * padding > pageSize || h + 2 * padding > pageSize)
                throw new ArgumentException($"a {w} x {h} picture does not fit a {pageSize} page");
            if (page >= 0 && x + w + padding > pageSize)
            {
                shelfY += shelfHeight + padding;
                (x, shelfHeight) = (padding, 0);
            }
            if (page < 0 || shelfY + h + padding > pageSize)
            {
                page++;
                heights.Add(0);
                (x, shelfY, shelfHeight) = (padding, padding, 0);
            }
            places[i] = new Place(page, x, shelfY);
            x += w + padding;
            shelfHeight = Math.Max(shelfHeight, h);
            heights[page] = Math.Max(heights[page], shelfY + h + padding);
        }
        return (places, heights);
    }
}
