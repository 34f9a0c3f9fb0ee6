/*
 * Checks that ShelfPacker.Pack places boxes in rows of a given width without overlap, returning
 * one position per box, in input order, and the total height used.
 */
using Bridgeguard.Desktop;
using Xunit;

namespace Bridgeguard.Tests.Desktop;

public class ShelfPackerTests
{
    [Fact]
    public void Boxes_fill_rows_tallest_first_and_keep_their_order_in_the_answer()
    {
        (int, int)[] boxes = [(4, 2), (6, 5), (5, 3), (10, 1), (3, 3)];

        var (places, height) = ShelfPacker.Pack(boxes, 12);

        // Rows: 6x5 then 5x3 (11 wide), then 3x3 and 4x2, then the 10-wide box alone.
        Assert.Equal([(3, 5), (0, 0), (6, 0), (0, 8), (0, 5)], places);
        // The height is the sum of each row's tallest box: 5 + 3 + 1.
        Assert.Equal(9, height);
    }

    [Fact]
    public void Many_glyph_sized_boxes_never_overlap_and_stay_inside_the_width()
    {
        // The fixed seed yields the same 400 boxes on each run of the same runtime, so a failure
        // can be repeated.
        var random = new Random(7);
        var boxes = Enumerable.Range(0, 400).Select(_ => (random.Next(8, 80), random.Next(8, 90))).ToArray();

        var (places, height) = ShelfPacker.Pack(boxes, 512);

        // The grid is exactly as large as the packed area, so a box reaching outside it fails by
        // an index out of range.
        var taken = new bool[512, height];
        for (int i = 0; i < boxes.Length; i++)
            for (int x = places[i].X; x < places[i].X + boxes[i].Item1; x++)
                for (int y = places[i].Y; y < places[i].Y + boxes[i].Item2; y++)
                {
                    Assert.False(taken[x, y], $"box {i} overlaps another at {x},{y}");
                    taken[x, y] = true;
                }
    }

    [Fact]
    public void A_box_wider_than_the_rows_is_refused()
    {
        // The first box fits the 12-wide rows; only the second, at 13, causes the refusal.
        var error = Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(5, 5), (13, 2)], 12));
        Assert.Contains("13 wide", error.Message);
    }
}
