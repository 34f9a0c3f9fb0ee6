using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Lays out every canvas, gives the draw order (canvases by sort order, then depth first, later siblings
/// on top), and routes the pointer: the topmost widget that blocks the pointer takes a press.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Widget> drawList = new();
    private readonly List<Widget> scratch = new();
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);
    private Widget? pressed;

    public UiSystem() => Focus = new FocusNavigator(this);

    /// <summary>The keyboard focus: which widget Enter presses, moved by the arrows and Tab.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>How the host's font measures text: layouts size labels by it. The host sets it once its font is known.</summary>
    public ITextMeasure TextMeasure { get; set; } = RoughTextMeasure.Instance;

    /// <summary>How large the interface is drawn, 1 for its designed size (the player's option: 0.8 to 1.5).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Counts the layouts, so that a widget can tell whether the last one showed it.</summary>
    internal int Stamp { get; private set; }

    internal IReadOnlyList<Widget> CurrentDrawList => drawList;

    /// <summary>True when the pointer was over a widget that blocks it, this frame: taps there are not taps on the world.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The canvas's scale and offset in a window of <paramref name="screen"/> pixels: uniform, centred.</summary>
    public static (float Scale, Vector2 Offset) CanvasTransform(Vector2 screen)
    {
        float scale = MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
        return (scale, new Vector2((screen.X - ReferenceWidth * scale) / 2f, (screen.Y - ReferenceHeight * scale) / 2f));
    }

    public static Vector2 ScreenToCanvas(Vector2 screen, Vector2 screenSize)
    {
        var (scale, offset) = CanvasTransform(screenSize);
        return (screen - offset) / scale;
    }

    /// <summary>Every visible widget, back to front, laid out in canvas pixels. The list is reused.</summary>
    public IReadOnlyList<Widget> CollectDrawList()
    {
        drawList.Clear();
        Stamp++;
        canvases.Sort(BySortOrder);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = ScaleOf(canvas);
            canvas.ScreenRect = new Rect(0, 0, ReferenceWidth, ReferenceHeight);
            canvas.ScreenScale = scale;
            (canvas.DrawIndex, canvas.LayoutStamp) = (drawList.Count, Stamp);
            // A larger interface lays the canvas out on fewer reference pixels, each drawn larger.
            // A canvas may be a container itself, over the whole of its room.
            var group = canvas.GameObject.GetComponent<LayoutGroup>();
            if (group is { Enabled: false }) group = null;
            group?.Arrange(canvas.Size / scale, TextMeasure);
            LayoutChildren(canvas.GameObject, Vector2.Zero, scale, canvas.Size / scale, group);
        }
        return drawList;
    }

    internal void DispatchPointer(GameRuntime runtime)
    {
        var input = runtime.Input;
        var point = ScreenToCanvas(input.PointerPosition, runtime.ScreenSize);
        var list = CollectDrawList();
        var top = HitAt(point);
        PointerOverUi = top is not null;
        for (int i = 0; i < list.Count; i++) // by index: a foreach over the interface would box its enumerator every frame
            if (list[i] is Button b) b.IsHovered = b == top && b.Interactable;

        if (input.PrimaryPressed)
        {
            // A popup that has just opened ignores a press meant for what was there before it.
            pressed = top is not null && runtime.Popups.IsGuarded(top.GameObject) ? null : top;
            if (pressed is Button { Interactable: true } button)
            {
                button.IsHeld = true;
                button.StartPress();
            }
            if (pressed is Scrollbar bar) bar.IsDragged = true;
        }
        if (pressed is Scrollbar dragged && dragged.IsDragged && (input.PrimaryHeld || input.PrimaryReleased))
            dragged.Value = dragged.ValueAt(point.X);
        if (input.PrimaryReleased && pressed is { } released)
        {
            pressed = null;
            if (released is Scrollbar s) s.IsDragged = false;
            if (released is Button b)
            {
                b.IsHeld = false;
                if (b == top) b.Press();
            }
        }
        Focus.Dispatch(input, runtime.Popups);
    }

    /// <summary>What a press at a canvas point reaches in the last layout: the topmost widget that blocks the pointer there.</summary>
    internal Widget? HitAt(Vector2 point)
    {
        Widget? top = null;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var w = drawList[i];
            if (w.BlocksPointer && w.ScreenRect.Contains(point)) { top = w; break; }
        }
        // A press on an object's picture belongs to the object's button or scrollbar.
        if (top is not null and not Button and not Scrollbar)
            top = (Widget?)top.GameObject.GetComponent<Button>() ?? top.GameObject.GetComponent<Scrollbar>() ?? top;
        return top;
    }

    /// <summary>
    /// The interface scale a canvas is drawn at: smaller always as asked, larger only as far as the room
    /// its layout needs still fits the reference canvas.
    /// </summary>
    public float ScaleOf(Canvas canvas)
    {
        if (InterfaceScale <= 1f) return InterfaceScale;
        var room = canvas.RoomNeeded ?? canvas.Size;
        float fits = MathF.Min(canvas.Size.X / room.X, canvas.Size.Y / room.Y);
        return MathF.Max(1f, MathF.Min(InterfaceScale, fits));
    }

    /// <param name="container">the parent's container, which has placed the parent's children</param>
    private void LayoutChildren(GameObject parent, Vector2 origin, float scale, Vector2 parentSize, LayoutGroup? container)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            float childScale = scale * child.LocalScale.X;
            var widget = FirstEnabledWidget(child);
            if (widget is null)
            {
                LayoutChildren(child, origin, scale, parentSize, null);
                continue;
            }
            bool placed = container is not null && LayoutGroup.Places(child, widget);
            if (placed && !container!.Shows(widget)) continue;
            var group = child.GetComponent<LayoutGroup>();
            if (group is { Enabled: false }) group = null;
            // A container that no other container places sizes itself from its content.
            if (group is not null && !placed && !widget.FillsParent) group.Fit(parentSize, TextMeasure);
            // The pivot's place in the parent, then the widget's top-left corner around it.
            var size = widget.FillsParent ? parentSize : widget.Size;
            var pivotInParent = widget.Anchor * parentSize + widget.Position;
            var localOrigin = pivotInParent - widget.Pivot * size * child.LocalScale.X;
            var screenOrigin = origin + localOrigin * scale;
            var rect = new Rect(screenOrigin.X, screenOrigin.Y, size.X * childScale, size.Y * childScale);
            // Every widget of an object (an image and its button, say) shares the first one's rectangle.
            var components = child.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Widget w || !w.Enabled) continue;
                w.ScreenRect = rect;
                w.ScreenScale = childScale;
                if (w is Text { Wrap: true, ShowsNumber: false } text) text.WrappedTo(size.X, TextMeasure);
                if (childScale <= 0f) continue;
                (w.DrawIndex, w.LayoutStamp) = (drawList.Count, Stamp);
                drawList.Add(w);
            }
            group?.Arrange(size, TextMeasure);
            LayoutChildren(child, screenOrigin, childScale, size, group);
        }
    }

    internal static Widget? FirstEnabledWidget(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { Enabled: true } w) return w;
        return null;
    }

    internal void Add(Widget w)
    {
        if (w is Canvas c) canvases.Add(c);
    }

    internal void Remove(Widget w)
    {
        if (w is Canvas c) canvases.Remove(c);
        if (pressed == w) pressed = null;
        Focus.Forget(w);
    }
}
