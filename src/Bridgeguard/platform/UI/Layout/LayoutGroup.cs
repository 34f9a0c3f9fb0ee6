using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// A container: it places the widgets of its object's children, each at the size it asks for
/// (<see cref="LayoutSize"/>), inside its padding and with spacing between them. Unless told otherwise it takes
/// the size of what it holds, never wider than its parent. A paged container keeps its height and puts what
/// does not fit on further pages, one shown at a time. Children that fill their parent (a backdrop) are
/// left to fill it; inactive children take no room.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>One placed child: its object, the widget that places it, the size it asked for, whether it grows.</summary>
    protected internal struct Item
    {
        public GameObject Object;
        public Widget Widget;
        public Vector2 Size;
        public bool Grows;
    }

    private readonly List<Item> items = new();
    private int page;

    public Insets Padding { get; set; }

    /// <summary>Room between neighbouring items, and between the lines of a wrapped row or a grid.</summary>
    public float Spacing { get; set; }

    /// <summary>Where items sit across the container's direction.</summary>
    public Align Align { get; set; } = Align.Start;

    /// <summary>Where the content sits along the container's direction when it is shorter than the room.</summary>
    public Align Justify { get; set; } = Align.Start;

    /// <summary>The container's width (height) is that of its content; otherwise its own widget's size stands.</summary>
    public bool FitWidth { get; set; } = true;
    public bool FitHeight { get; set; } = true;

    /// <summary>Content taller than the container goes on further pages rather than past its bottom.</summary>
    public bool Paged { get; set; }

    /// <summary>The page shown, from 0.</summary>
    public int Page
    {
        get => page;
        set => page = Math.Clamp(value, 0, PageCount - 1);
    }

    /// <summary>How many pages the content took at the last layout; 1 when it is not paged.</summary>
    public int PageCount { get; private set; } = 1;

    /// <summary>Turns by <paramref name="pages"/>, stopping at the first and the last.</summary>
    public void Turn(int pages) => Page += pages;

    /// <summary>The size the container asks for when it may be at most <paramref name="maxWidth"/> wide.</summary>
    internal Vector2 Measure(float maxWidth, ITextMeasure measure)
    {
        var widget = Own;
        if (!FitWidth) maxWidth = widget.Size.X;
        Collect(maxWidth - Padding.Horizontal, measure);
        var content = MeasureContent(items, maxWidth - Padding.Horizontal) + new Vector2(Padding.Horizontal, Padding.Vertical);
        return new Vector2(FitWidth ? MathF.Min(content.X, maxWidth) : widget.Size.X, FitHeight && !Paged ? content.Y : widget.Size.Y);
    }

    /// <summary>Sizes the container from its content, for one whose parent is no container: within <paramref name="room"/>.</summary>
    internal void Fit(Vector2 room, ITextMeasure measure)
    {
        if (!FitWidth && (!FitHeight || Paged)) return;
        Own.Size = Measure(room.X, measure);
    }

    /// <summary>Places the children in a container of <paramref name="size"/>.</summary>
    internal void Arrange(Vector2 size, ITextMeasure measure)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        Collect(inner.X, measure);
        PageCount = 1;
        int pages = PlaceItems(items, inner, measure);
        PageCount = Math.Max(1, pages);
        page = Math.Clamp(page, 0, PageCount - 1);
    }

    /// <summary>Whether a container places its child <paramref name="child"/>: not one that fills it, nor one placed apart.</summary>
    internal static bool Places(GameObject child, Widget widget) =>
        !widget.FillsParent && child.GetComponent<LayoutItem>() is not { Enabled: true, Apart: true };

    /// <summary>Whether the child placed by <paramref name="widget"/> is on the page shown.</summary>
    public bool Shows(Widget widget) => !Paged || widget.LayoutPage == page;

    /// <summary>The content's size, padding left out, when it may be at most <paramref name="maxWidth"/> wide.</summary>
    protected abstract Vector2 MeasureContent(List<Item> items, float maxWidth);

    /// <summary>Places every item in the room inside the padding; returns how many pages that took.</summary>
    protected abstract int PlaceItems(List<Item> items, Vector2 room, ITextMeasure measure);

    /// <summary>Puts an item's rectangle at <paramref name="topLeft"/> inside the padding, on <paramref name="onPage"/>.</summary>
    protected void Put(in Item item, Vector2 topLeft, Vector2 size, int onPage = 0)
    {
        var w = item.Widget;
        // Placed by its middle, so that an item that grows or shrinks (a pressed button) does so about its centre.
        w.Anchor = Vector2.Zero;
        w.Pivot = new Vector2(0.5f, 0.5f);
        w.Position = new Vector2(Padding.Left, Padding.Top) + topLeft + size / 2f;
        w.Size = size;
        w.LayoutPage = onPage;
    }

    /// <summary>The size an item asks for when it may be at most <paramref name="maxWidth"/> wide.</summary>
    protected static Vector2 SizeOf(in Item item, float maxWidth, ITextMeasure measure) =>
        LayoutSize.Of(item.Object, item.Widget, maxWidth, measure);

    /// <summary>Where a span of <paramref name="length"/> starts in <paramref name="room"/>, aligned as asked.</summary>
    protected static float Offset(Align align, float room, float length) => align switch
    {
        Align.Center => (room - length) / 2f,
        Align.End => room - length,
        _ => 0f,
    };

    /// <summary>The container's own widget: where it is placed in its parent.</summary>
    public Widget Area => GameObject.GetComponent<Widget>() ?? throw new InvalidOperationException($"{GameObject.Name}: a container needs a widget");

    private Widget Own => Area;

    private void Collect(float maxWidth, ITextMeasure measure)
    {
        items.Clear();
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || UiSystem.FirstEnabledWidget(child) is not { } widget || !Places(child, widget)) continue;
            var item = new Item { Object = child, Widget = widget, Grows = child.GetComponent<LayoutItem>() is { Enabled: true, Grow: true } };
            item.Size = LayoutSize.Of(child, widget, MathF.Max(0f, maxWidth), measure);
            items.Add(item);
        }
    }
}
