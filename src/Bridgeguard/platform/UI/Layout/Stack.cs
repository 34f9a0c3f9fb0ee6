using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>Items over one another in the same room, each aligned in it: a badge over a card, a caption over a picture.</summary>
public sealed class Stack : LayoutGroup
{
    protected override Vector2 MeasureContent(List<Item> items, float maxWidth)
    {
        var size = Vector2.Zero;
        foreach (var item in items) size = Vector2.Max(size, item.Size);
        return size;
    }

    protected override int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure)
    {
        foreach (var item in items)
        {
            var size = Align == Align.Stretch ? room : Vector2.Min(item.Size, room);
            Put(item, new Vector2(Offset(Align, room.X, size.X), Offset(Align, room.Y, size.Y)), size);
        }
        return 1;
    }
}
