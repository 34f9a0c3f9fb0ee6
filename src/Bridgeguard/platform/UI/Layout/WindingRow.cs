using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Items along a path that winds down the container: left to right along the first line, back right to left
/// along the next, each line swaying gently up and down. Every item stands in a cell as large as the largest
/// one, at most <see cref="Columns"/> a line, fewer where the width runs out (the room between items goes
/// first). The children of <see cref="Trail"/>, if set, mark the way: <see cref="MarksBetween"/> of them spaced
/// evenly between each item and the next, the rest hidden.
/// </summary>
public sealed class WindingRow : LayoutGroup
{
    /// <summary>Turn of the sway from one item to the next along a line, in radians.</summary>
    private const float SwayStep = 1.3f;

    public int Columns { get; set; } = 1;

    /// <summary>Room between lines, where <see cref="LayoutGroup.Spacing"/> is the room between items on a line.</summary>
    public float LineSpacing { get; set; }

    /// <summary>How far an item rises or falls from its line, at most.</summary>
    public float Sway { get; set; }

    /// <summary>An object under the container, with no widget of its own, whose children mark the way from item to item.</summary>
    public GameObject? Trail { get; set; }

    public int MarksBetween { get; set; }

    protected override Vector2 MeasureContent(List<Item> items, float maxWidth)
    {
        if (items.Count == 0) return Vector2.Zero;
        var cell = Cell(items);
        var (columns, step) = Fit(maxWidth, cell.X, items.Count);
        int lines = (items.Count + columns - 1) / columns;
        return new Vector2(cell.X + (columns - 1) * step, lines * cell.Y + (lines - 1) * LineSpacing + 2f * Sway);
    }

    protected override int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure)
    {
        int marks = 0;
        if (items.Count > 0)
        {
            var cell = Cell(items);
            var (columns, step) = Fit(room.X, cell.X, items.Count);
            float left = Offset(Justify, room.X, cell.X + (columns - 1) * step);
            for (int i = 0; i < items.Count; i++)
            {
                Put(items[i], CentreOf(i, columns, left, step, cell) - cell / 2f, cell);
                if (i == 0) continue;
                // The marks between an item and the one before it, spaced evenly on the straight line between their centres.
                var (from, to) = (CentreOf(i - 1, columns, left, step, cell), CentreOf(i, columns, left, step, cell));
                for (int m = 1; m <= MarksBetween; m++) Mark(marks++, Vector2.Lerp(from, to, m / (MarksBetween + 1f)));
            }
        }
        HideMarksFrom(marks);
        return 1;
    }

    /// <summary>The centre of item <paramref name="i"/>'s cell, inside the padding.</summary>
    private Vector2 CentreOf(int i, int columns, float left, float step, Vector2 cell)
    {
        int line = i / columns, along = i % columns;
        // Odd lines run back, right to left, so the path turns at the end of each line.
        int column = line % 2 == 0 ? along : columns - 1 - along;
        float y = Sway + line * (cell.Y + LineSpacing) + cell.Y / 2f + Sway * MathF.Sin(column * SwayStep + line);
        return new Vector2(left + column * step + cell.X / 2f, y);
    }

    /// <summary>How many items a line takes, and the distance from one to the next: the room between them shrinks before a line takes fewer.</summary>
    private (int Columns, float Step) Fit(float width, float cellWidth, int count)
    {
        int columns = Math.Clamp(Columns, 1, count);
        while (columns > 1 && columns * cellWidth > width) columns--;
        if (columns == 1) return (1, 0f);
        float room = MathF.Max(0f, (width - columns * cellWidth) / (columns - 1));
        return (columns, cellWidth + MathF.Min(Spacing, room));
    }

    private void Mark(int index, Vector2 centre)
    {
        if (Trail is null || index >= Trail.ChildCount) return;
        var mark = Trail.GetChild(index);
        if (!mark.ActiveSelf) mark.SetActive(true);
        if (UiSystem.FirstEnabledWidget(mark) is not { } widget) return;
        (widget.Anchor, widget.Pivot) = (Vector2.Zero, new Vector2(0.5f, 0.5f));
        widget.Position = new Vector2(Padding.Left, Padding.Top) + centre;
    }

    private void HideMarksFrom(int first)
    {
        if (Trail is null) return;
        for (int i = first; i < Trail.ChildCount; i++)
            if (Trail.GetChild(i).ActiveSelf) Trail.GetChild(i).SetActive(false);
    }

    private static Vector2 Cell(List<Item> items)
    {
        var cell = Vector2.Zero;
        foreach (var item in items) cell = Vector2.Max(cell, item.Size);
        return cell;
    }
}
