/*
 * Packs small sets of rectangles with ShelfPacker and checks the page count, the margins and the
 * spacing of each pair, without fixing exact positions, so the packing order may change freely.
 */
using Bridgeguard.Art;

namespace Bridgeguard.Tests.Art;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// With 2 pixels kept at each edge, a 60 x 60 picture fills a page, so even a 1 x 1 one needs a
    /// third. Squares of 20 fit two by two, so seven take two pages.
    /// </summary>
    public static TheoryData<int[], int> Layouts => new()
    {
        // widths and heights in pairs, and the pages they need on a 64 pixel page with 2 pixels between
        { [10, 10, 20, 5, 30, 30, 5, 20], 1 },
        { [60, 60, 60, 60, 1, 1], 3 },
        { [20, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20], 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Packs_without_overlap_within_the_page_and_opens_pages_as_needed(int[] flat, int pages)
    {
        var sizes = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToArray();
        var (places, heights) = new ShelfPacker(64, 2).Pack(sizes);
        Assert.Equal(pages, heights.Count);
        for (int i = 0; i < sizes.Length; i++)
        {
            var (p, (w, h)) = (places[i], sizes[i]);
            Assert.True(p.X >= 2 && p.Y >= 2 && p.X + w <= 62 && p.Y + h + 2 <= heights[p.Page], $"rectangle {i} leaves its page");
            for (int j = 0; j < i; j++)
            {
                var (q, (w2, h2)) = (places[j], sizes[j]);
                // One axis with a 2 pixel gap is enough; rectangles that merely touch fail.
                bool apart = p.Page != q.Page || p.X + w + 2 <= q.X || q.X + w2 + 2 <= p.X || p.Y + h + 2 <= q.Y || q.Y + h2 + 2 <= p.Y;
                Assert.True(apart, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        // 63 is under 64, but the margins leave only 60.
        Assert.Throws<ArgumentException>(() => new ShelfPacker(64, 2).Pack([(63, 10)]));
    }
}
