using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Items in equal cells, row by row: as many columns as <see cref="Columns"/>, or as fit when it is 0, each
/// cell as large as the largest item. A paged grid puts the rows that pass its bottom on further pages.
/// </summary>
public sealed class Grid : LayoutGroup
{
    public int Columns { get; set; }

    /// <summary>Room between neighbouring columns, where it differs from that between rows.</summary>
    public float? ColumnSpacing { get; set; }

    private float Across => ColumnSpacing ?? Spacing;

    protected override Vector2 MeasureContent(List<Item> items, float maxWidth)
    {
        if (items.Count == 0) return Vector2.Zero;
        var cell = Cell(items);
        int columns = ColumnsIn(maxWidth, cell.X, items.Count);
        int rows = (items.Count + columns - 1) / columns;
        return new Vector2(columns * cell.X + (columns - 1) * Across, rows * cell.Y + (rows - 1) * Spacing);
    }

    protected override int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure)
    {
        if (items.Count == 0) return 1;
        var cell = Cell(items);
        int columns = ColumnsIn(room.X, cell.X, items.Count);
        // A grid with its columns named shares the width between them.
        if (Columns > 0) cell.X = MathF.Max(0f, (room.X - (columns - 1) * Across) / columns);
        int rowsPerPage = Paged ? Math.Max(1, (int)((room.Y + Spacing) / (cell.Y + Spacing))) : int.MaxValue;
        float left = Offset(Justify, room.X, columns * cell.X + (columns - 1) * Across);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int row = i / columns, column = i % columns;
            var size = Align == Align.Stretch ? cell : Vector2.Min(item.Size, cell);
            var corner = new Vector2(left + column * (cell.X + Across), row % rowsPerPage * (cell.Y + Spacing));
            Put(item, corner + new Vector2(Offset(Align, cell.X, size.X), Offset(Align, cell.Y, size.Y)), size, row / rowsPerPage);
        }
        int rows = (items.Count + columns - 1) / columns;
        return Paged ? (rows + rowsPerPage - 1) / rowsPerPage : 1;
    }

    private static Vector2 Cell(List<Item> items)
    {
        var cell = Vector2.Zero;
        foreach (var item in items) cell = Vector2.Max(cell, item.Size);
        return cell;
    }

    private int ColumnsIn(float width, float cellWidth, int count)
    {
        int fit = cellWidth <= 0f ? count : (int)((width + Across) / (cellWidth + Across));
        return Math.Clamp(Columns > 0 ? Columns : fit, 1, count);
    }
}
