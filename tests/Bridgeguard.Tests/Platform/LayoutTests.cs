/*
 * Checks the exact rectangles that layout containers give their items, along with paging, text
 * measuring and line wrapping. The constructor installs a font with simple widths, so each
 * expected number can be worked out by hand. Tests build a container with Container, fill it with
 * Box or Label, and call Laid, which collects the draw list and thereby lays out the whole canvas.
 * After any change Laid or CollectDrawList must run again before a ScreenRect is read; one call
 * serves all widgets.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

/// <summary>Rows, columns, grids and stacks, laid out with a font whose every letter is half its size wide.</summary>
public class LayoutTests
{
    private sealed class HalfWidthFont : ITextMeasure
    {
        public float LineWidth(ReadOnlySpan<char> line, float size) => line.Length * size * 0.5f;
        public float LineSpacing => 1f;
    }

    /// <summary>
    /// Has the same widths as HalfWidthFont, but counts calls to LineWidth, so a test can tell
    /// whether a label was measured again or its earlier width was reused.
    /// </summary>
    private sealed class CountingFont : ITextMeasure
    {
        public int Lines;

        public float LineWidth(ReadOnlySpan<char> line, float size)
        {
            Lines++;
            return line.Length * size * 0.5f;
        }

        public float LineSpacing => 1f;
    }

    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private readonly GameObject canvas;

    public LayoutTests()
    {
        host.Runtime.Ui.TextMeasure = new HalfWidthFont();
        canvas = host.Runtime.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Puts a zero-sized Widget and the layout group on one object. The group sizes that Widget to
    /// its content unless a fit is turned off, in which case the test sets the Widget's Size
    /// itself.
    /// </summary>
    private T Container<T>(GameObject parent, float padding = 0f, float spacing = 0f) where T : LayoutGroup, new()
    {
        var obj = host.Runtime.CreateObject(typeof(T).Name, parent);
        obj.AddComponent<Widget>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var group = obj.AddComponent<T>();
        (group.Padding, group.Spacing) = (new Insets(padding), spacing);
        return group;
    }

    private Widget Box(LayoutGroup parent, float width, float height)
    {
        var box = host.Runtime.CreateObject("box", parent.GameObject).AddComponent<Image>();
        box.Size = new Vector2(width, height);
        return box;
    }

    /// <summary>A 10 px label: every letter 5 px wide, every line 10 px tall.</summary>
    private Text Label(LayoutGroup parent, string content, bool wrap = false)
    {
        var text = host.Runtime.CreateObject("label", parent.GameObject).AddComponent<Text>();
        (text.Content, text.FontSize, text.Wrap) = (content, 10f, wrap);
        return text;
    }

    /// <summary>
    /// Lays out the whole canvas, not just this widget, which is why tests call it once and then
    /// read ScreenRect directly from the others.
    /// </summary>
    private Rect Laid(Widget w)
    {
        host.Runtime.Ui.CollectDrawList();
        return w.ScreenRect;
    }

    [Fact]
    public void A_column_sizes_itself_from_what_it_holds_and_stacks_it_inside_its_padding()
    {
        var column = Container<Column>(canvas, padding: 10f, spacing: 4f);
        var wide = Box(column, 200f, 30f);
        var label = Label(column, "twelve chars");
        var own = column.GameObject.GetComponent<Widget>()!;

        // The label starts at 10 + 30 + 4 = 44. The column is 200 + 2 * 10 = 220 wide and 10 + 30
        // + 4 + 10 + 10 = 64 high.
        Assert.Equal(new Rect(10f, 10f, 200f, 30f), Laid(wide));
        Assert.Equal(new Rect(10f, 44f, 62f, 10f), label.ScreenRect); // 12 letters of 5 px, and 2 px to spare
        Assert.Equal(new Rect(0f, 0f, 220f, 64f), own.ScreenRect);

        label.Content = "a label that is wider than the box above";
        Assert.Equal(40 * 5f + 2f + 20f, Laid(own).Width);
        // A hidden item gives up both its height and its gap, so the label moves up to the
        // padding.
        wide.GameObject.SetActive(false);
        Assert.Equal(new Rect(10f, 10f, 202f, 10f), Laid(label));
    }

    [Fact]
    public void A_label_is_measured_again_only_once_its_text_or_size_changed()
    {
        var font = new CountingFont();
        host.Runtime.Ui.TextMeasure = font;
        var label = Label(Container<Row>(canvas), "coins");

        // Five letters of 5 px and 2 px to spare make 27; at font size 20 the letters are 10 px
        // wide, which makes 52.
        Assert.Equal(27f, Laid(label).Width);
        int measured = font.Lines;
        for (int frame = 0; frame < 3; frame++) Laid(label);
        Assert.Equal(measured, font.Lines);
        label.FontSize = 20f;
        Assert.Equal(52f, Laid(label).Width);
        // SetNumber must invalidate the stored width just as Content does: four digits give 42,
        // five give 52.
        label.SetNumber(1234);
        Assert.Equal(42f, Laid(label).Width);
        label.SetNumber(12345);
        Assert.Equal(52f, Laid(label).Width);
        label.Content = "coins";
        label.Wrap = true;
        Assert.Equal(52f, Laid(label).Width);
    }

    /// <summary>
    /// One offset serves both axes because both have 40 px to spare: the row is 140 wide for 100 of
    /// boxes, and 60 high for a box of 20. The second box is as high as the row, so its y stays 0
    /// whatever the alignment.
    /// </summary>
    [Theory]
    [InlineData(Align.Start, 0f)]
    [InlineData(Align.Center, 20f)]
    [InlineData(Align.End, 40f)]
    public void Items_and_content_sit_where_they_are_aligned(Align align, float offset)
    {
        var row = Container<Row>(canvas);
        row.FitWidth = row.FitHeight = false;
        row.GameObject.GetComponent<Widget>()!.Size = new Vector2(140f, 60f);
        (row.Align, row.Justify) = (align, align);
        var a = Box(row, 50f, 20f);
        var b = Box(row, 50f, 60f);
        Assert.Equal(new Rect(offset, offset, 50f, 20f), Laid(a));
        Assert.Equal(new Rect(offset + 50f, 0f, 50f, 60f), b.ScreenRect);
    }

    [Fact]
    public void A_growing_label_takes_the_room_its_row_leaves_and_wraps_rather_than_pushing_the_control_out()
    {
        var row = Container<Row>(canvas, spacing: 10f);
        (row.FitWidth, row.Align) = (false, Align.Center);
        row.GameObject.GetComponent<Widget>()!.Size = new Vector2(300f, 0f);
        var label = Label(row, "a name long enough to need two lines", wrap: true);
        label.GameObject.AddComponent<LayoutItem>().Grow = true;
        var control = Box(row, 150f, 40f);

        // The control keeps its 150 and the gap takes 10, which leaves the label 140, or 28
        // letters. "a name long enough to need" has 26, and "two" would make it 30, so it breaks
        // there. Two lines are 20 high, centred in the control's 40, hence y = 10.
        Assert.Equal(new Rect(150f, 0f, 150f, 40f), Laid(control));
        Assert.Equal(new Rect(0f, 10f, 140f, 20f), label.ScreenRect);
        // Line breaks go into Shown only; Content keeps the text as it was set.
        Assert.Equal("a name long enough to need\ntwo lines", label.Shown);
        Assert.Equal("a name long enough to need two lines", label.Content);
    }

    [Fact]
    public void A_wrapping_row_starts_a_new_line_where_the_next_item_would_pass_its_width()
    {
        var row = Container<Row>(canvas, spacing: 10f);
        row.Wrap = true;
        row.FitWidth = false;
        row.GameObject.GetComponent<Widget>()!.Size = new Vector2(200f, 0f);
        var boxes = Enumerable.Range(0, 5).Select(_ => Box(row, 60f, 30f)).ToList();
        Laid(boxes[0]);
        // Three boxes and two gaps come to exactly 200, and an exact fit stays on the line. The
        // second line starts at 30 + 10 = 40, making the row 30 + 10 + 30 = 70 high.
        Assert.Equal([0f, 70f, 140f, 0f, 70f], boxes.Select(b => b.ScreenRect.X));
        Assert.Equal([0f, 0f, 0f, 40f, 40f], boxes.Select(b => b.ScreenRect.Y));
        Assert.Equal(70f, row.GameObject.GetComponent<Widget>()!.ScreenRect.Height);
    }

    [Fact]
    public void A_paged_column_puts_what_passes_its_bottom_on_further_pages_and_shows_one_at_a_time()
    {
        var column = Container<Column>(canvas, spacing: 10f);
        column.Paged = true;
        column.GameObject.GetComponent<Widget>()!.Size = new Vector2(100f, 100f);
        var rows = Enumerable.Range(0, 7).Select(_ => Box(column, 80f, 40f)).ToList();

        var drawn = host.Runtime.Ui.CollectDrawList();
        // Two rows and their gap take 90 of the 100 px and a third would end at 140, so seven rows
        // need four pages. Rows on other pages are absent from the draw list.
        Assert.Equal(4, column.PageCount);
        Assert.Equal(2, rows.Count(drawn.Contains));
        Assert.Equal(50f, rows[1].ScreenRect.Y);

        column.Turn(+3);
        drawn = host.Runtime.Ui.CollectDrawList();
        // Page counts from 0, so 3 is the last of the four; turning further stays there.
        Assert.Equal(3, column.Page);
        Assert.Equal([rows[6]], rows.Where(drawn.Contains));
        Assert.Equal(0f, rows[6].ScreenRect.Y);
        column.Turn(+1);
        Assert.Equal(3, column.Page);

        // Fewer rows, fewer pages: the page shown stays one that exists.
        foreach (var r in rows.Skip(2)) r.GameObject.SetActive(false);
        host.Runtime.Ui.CollectDrawList();
        Assert.Equal((1, 0), (column.PageCount, column.Page));
    }

    [Fact]
    public void A_grid_fits_as_many_cells_as_its_width_holds_each_as_large_as_the_largest_item_and_pages_its_rows()
    {
        var grid = Container<Grid>(canvas, spacing: 10f);
        (grid.FitWidth, grid.Paged, grid.Align) = (false, true, Align.Center);
        grid.GameObject.GetComponent<Widget>()!.Size = new Vector2(250f, 100f);
        var cells = Enumerable.Range(0, 10).Select(i => Box(grid, i == 0 ? 70f : 50f, 40f)).ToList();

        var drawn = host.Runtime.Ui.CollectDrawList();
        // Cells of 70 x 40: three to a row, two rows to a page, ten items in four rows.
        Assert.Equal(2, grid.PageCount);
        Assert.Equal(6, cells.Count(drawn.Contains));
        // One 70 px item sets the cell size for all: three cells and two gaps take 230 of 250, and
        // a fourth would need 310. Columns are therefore 80 px apart, here 10 and 90, although
        // these items are only 50 wide.
        Assert.Equal(new Rect(90f, 0f, 50f, 40f), cells[1].ScreenRect);
        Assert.Equal(new Rect(10f, 50f, 50f, 40f), cells[3].ScreenRect);
        grid.Turn(+1);
        drawn = host.Runtime.Ui.CollectDrawList();
        Assert.Equal(cells.Skip(6), cells.Where(drawn.Contains));
        Assert.Equal(new Rect(10f, 0f, 50f, 40f), cells[6].ScreenRect);
    }

    [Fact]
    public void A_button_grows_round_a_longer_caption_and_a_stack_holds_items_in_the_same_room()
    {
        var stack = Container<Stack>(canvas);
        stack.Align = Align.Center;
        var button = host.Runtime.CreateObject("button", stack.GameObject).AddComponent<Button>();
        button.Size = new Vector2(100f, 40f);
        var face = host.Runtime.CreateObject("face", button.GameObject).AddComponent<Image>();
        face.FillsParent = true;
        var caption = host.Runtime.CreateObject("caption", face.GameObject).AddComponent<Text>();
        (caption.Content, caption.FontSize, caption.FillsParent) = ("Short", 20f, true);
        var badge = Box(stack, 20f, 20f);

        // "Short" needs only 50 + 2 + 20 = 72, so the button keeps its own 100: its Size acts as a
        // minimum.
        Assert.Equal(new Rect(0f, 0f, 100f, 40f), Laid(button));
        caption.Content = "A much longer caption";
        // 21 letters of 10 px, 2 px to spare, and half the font size either side.
        Assert.Equal(new Rect(0f, 0f, 232f, 40f), Laid(button));
        Assert.Equal(button.ScreenRect, caption.ScreenRect);
        // The badge is centred in the grown stack: (232 - 20) / 2 = 106 across and (40 - 20) / 2 =
        // 10 down.
        Assert.Equal(new Rect(106f, 10f, 20f, 20f), badge.ScreenRect);
    }

    [Fact]
    public void A_winding_row_runs_back_along_every_other_line_and_marks_the_way_between_neighbours()
    {
        var path = Container<WindingRow>(canvas, spacing: 10f);
        (path.Columns, path.LineSpacing) = (3, 5f);
        var boxes = Enumerable.Range(0, 5).Select(_ => Box(path, 20f, 20f)).ToArray();
        var trail = host.Runtime.CreateObject("trail", path.GameObject);
        var marks = Enumerable.Range(0, 6).Select(_ => host.Runtime.CreateObject("mark", trail).AddComponent<Image>()).ToArray();
        (path.Trail, path.MarksBetween) = (trail, 1);

        Laid(boxes[0]);
        // The second line starts under the end of the first and runs back, so the fourth box sits
        // right below the third.
        Assert.Equal([0f, 30f, 60f, 60f, 30f], boxes.Select(b => b.ScreenRect.X));
        Assert.Equal([0f, 0f, 0f, 25f, 25f], boxes.Select(b => b.ScreenRect.Y));
        // One mark halfway between each item and the next, the turn at the end of the line included; the spare ones hidden.
        Assert.Equal([new Vector2(25f, 10f), new(55f, 10f), new(70f, 22.5f), new(55f, 35f)], marks[..4].Select(m => m.ScreenRect.Center));
        Assert.Equal([true, true, true, true, false, false], marks.Select(m => m.GameObject.ActiveSelf));

        // Short of room the gaps close up first, and only then does a line take fewer items.
        path.FitWidth = false;
        path.Area.Size = new Vector2(64f, 0f);
        Laid(boxes[0]);
        // Three boxes take 60 of the 64 px, which leaves 2 px for each of the two gaps.
        Assert.Equal([0f, 22f, 44f, 44f, 22f], boxes.Select(b => b.ScreenRect.X));
        path.Area.Size = new Vector2(50f, 0f);
        Laid(boxes[0]);
        // Three boxes no longer fit in 50, so lines hold two with the full gap back: left to
        // right, right to left, then left again. Three lines and two line gaps give 3 * 20 + 2 * 5
        // = 70.
        Assert.Equal([0f, 30f, 30f, 0f, 0f], boxes.Select(b => b.ScreenRect.X));
        Assert.Equal(70f, path.Area.ScreenRect.Height);
    }

    [Fact]
    public void A_swaying_winding_row_keeps_every_item_inside_itself()
    {
        var path = Container<WindingRow>(canvas, spacing: 10f);
        (path.Columns, path.LineSpacing, path.Sway) = (4, 5f, 6f);
        var boxes = Enumerable.Range(0, 8).Select(_ => Box(path, 20f, 20f)).ToArray();

        var own = Laid(path.Area);
        // Width is 4 * 20 + 3 * 10 = 110. Two lines and their gap make 45, and the sway of 6 is
        // reserved both above and below, giving 57.
        Assert.Equal(new Vector2(110f, 57f), new Vector2(own.Width, own.Height));
        Assert.All(boxes, b => Assert.True(b.ScreenRect.Y >= own.Y && b.ScreenRect.Y + b.ScreenRect.Height <= own.Y + own.Height, $"{b.ScreenRect} leaves {own}"));
        // Two straight lines would have just two distinct y values, so more than two proves that
        // the items really sway.
        Assert.True(boxes.Select(b => b.ScreenRect.Y).Distinct().Count() > 2, "the lines do not sway");
    }

    /// <summary>
    /// At 10 px a letter is 5 wide, so 45 holds nine letters: "breaks at" just fits, "the spaces"
    /// has ten and splits. A word longer than a line is cut where the line is full: at eight
    /// letters "unbreakable" becomes "unbreaka" and "ble", and "word" still joins the rest. Breaks
    /// already in the text are kept.
    /// </summary>
    [Theory]
    [InlineData("fits as it is", 100f, "fits as it is")]
    [InlineData("breaks at the spaces", 45f, "breaks at\nthe\nspaces")]
    [InlineData("an unbreakable word", 40f, "an\nunbreaka\nble word")]
    [InlineData("kept\nbreaks stay", 50f, "kept\nbreaks\nstay")]
    public void Text_wraps_at_spaces_to_its_width(string text, float width, string lines) =>
        Assert.Equal(lines, TextWrap.Lines(text, width, 10f, new HalfWidthFont()));
}
