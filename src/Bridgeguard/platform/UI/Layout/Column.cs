using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Items one under another, top to bottom. Items that grow share the height left over. A paged column
/// starts a new page where the next item would pass its bottom.
/// </summary>
public sealed class Column : LayoutGroup
{
    protected override Vector2 MeasureContent(List<Item> items, float maxWidth)
    {
        float width = 0f, height = Spacing * MathF.Max(0, items.Count - 1);
        foreach (var item in items)
        {
            width = MathF.Max(width, item.Size.X);
            height += item.Size.Y;
        }
        return new Vector2(width, height);
    }

    protected override int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure)
    {
        float total = Spacing * MathF.Max(0, items.Count - 1);
        int growing = 0;
        foreach (var item in items)
            if (item.Grows && !Paged) growing++;
            else total += item.Size.Y;
        float share = growing > 0 ? MathF.Max(0f, (room.Y - total) / growing) : 0f;
        float y = Paged || growing > 0 ? 0f : Offset(Justify, room.Y, total);
        int page = 0;
        foreach (var item in items)
        {
            float height = item.Grows && !Paged ? share : item.Size.Y;
            if (Paged && y > 0f && y + height > room.Y)
            {
                page++;
                y = 0f;
            }
            float width = Align == Align.Stretch ? room.X : MathF.Min(item.Size.X, room.X);
            Put(item, new Vector2(Offset(Align, room.X, width), y), new Vector2(width, height), page);
            y += height + Spacing;
        }
        return page + 1;
    }
}
