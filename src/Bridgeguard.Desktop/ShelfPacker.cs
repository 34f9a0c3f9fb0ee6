namespace Bridgeguard.Desktop;

/// <summary>
/// Places boxes in rows across a fixed width, tallest first, each row as tall as its tallest box: the
/// interface's glyphs, so that they fill the width of the page that carries them instead of a square block.
/// </summary>
public static class ShelfPacker
{
    /// <summary>The top-left corner of each box, in the order given, and the height the rows take.</summary>
    /// <exception cref="ArgumentException">a box is wider than <paramref name="width"/></exception>
    public static ((int X, int Y)[] Places, int Height) Pack(IReadOnlyList<(int Width, int Height)> boxes, int width)
    {
        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height).ThenBy(i => i).ToArray();
        var places = new (int X, int Y)[boxes.Count];
        int x = 0, top = 0, rowHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = boxes[i];
            if (w > width) throw new ArgumentException($"a box {w} wide does not fit in {width}", nameof(boxes));
            if (x + w > width) (x, top, rowHeight) = (0, top + rowHeight, 0);
            places[i] = (x, top);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (places, top + rowHeight);
    }
}
