using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Items side by side, left to right. Items that grow share the room left over (a label beside a fixed
/// control, say), and are measured again at the width they get, so a wrapping label grows taller rather
/// than wider. A wrapping row starts a new line where the next item would pass its width.
/// </summary>
public sealed class Row : LayoutGroup
{
    public bool Wrap { get; set; }

    protected override Vector2 MeasureContent(List<Item> items, float maxWidth)
    {
        if (Wrap) return Lines(items, maxWidth, place: false);
        float width = Spaced(items.Count), height = 0f;
        foreach (var item in items)
        {
            width += item.Size.X;
            height = MathF.Max(height, item.Size.Y);
        }
        return new Vector2(width, height);
    }

    protected override int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure)
    {
        if (Wrap)
        {
            Lines(items, room.X, place: true);
            return 1;
        }
        float fixedWidth = Spaced(items.Count);
        int growing = 0;
        foreach (var item in items)
            if (item.Grows) growing++;
            else fixedWidth += item.Size.X;
        float share = growing > 0 ? MathF.Max(0f, (room.X - fixedWidth) / growing) : 0f;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].Grows) continue;
            var item = items[i];
            item.Size = new Vector2(share, SizeOf(item, share, measure).Y);
            items[i] = item;
        }
        float x = growing > 0 ? 0f : Offset(Justify, room.X, fixedWidth);
        foreach (var item in items)
        {
            float height = Align == Align.Stretch ? room.Y : item.Size.Y;
            Put(item, new Vector2(x, Offset(Align, room.Y, height)), new Vector2(item.Size.X, height));
            x += item.Size.X + Spacing;
        }
        return 1;
    }

    /// <summary>Breaks the items into lines no wider than <paramref name="width"/>; places them when asked; returns the lines' extent.</summary>
    private Vector2 Lines(List<Item> items, float width, bool place)
    {
        float widest = 0f, top = 0f;
        int first = 0;
        while (first < items.Count)
        {
            float lineWidth = items[first].Size.X, lineHeight = items[first].Size.Y;
            int end = first + 1;
            while (end < items.Count && lineWidth + Spacing + items[end].Size.X <= width)
            {
                lineWidth += Spacing + items[end].Size.X;
                lineHeight = MathF.Max(lineHeight, items[end].Size.Y);
                end++;
            }
            if (place)
            {
                float x = Offset(Justify, width, lineWidth);
                for (int i = first; i < end; i++)
                {
                    var item = items[i];
                    float height = Align == Align.Stretch ? lineHeight : item.Size.Y;
                    Put(item, new Vector2(x, top + Offset(Align, lineHeight, height)), new Vector2(item.Size.X, height));
                    x += item.Size.X + Spacing;
                }
            }
            widest = MathF.Max(widest, lineWidth);
            top += lineHeight + Spacing;
            first = end;
        }
        return new Vector2(widest, MathF.Max(0f, top - Spacing));
    }

    private float Spaced(int count) => Spacing * MathF.Max(0, count - 1);
}
