using System.Numerics;

namespace Bridgeguard.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A rectangle of the interface, placed in its parent widget's rectangle (or the canvas): its pivot sits at
/// <see cref="Anchor"/> (0..1 of the parent, y down) plus <see cref="Position"/> pixels. The object's scale
/// scales it, and its children, about the pivot. A plain widget groups others and draws nothing. The first
/// widget of an object places it; the object's other widgets (an image and its button) share that rectangle.
/// </summary>
public class Widget : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The widget takes its parent's whole rectangle whatever its own size: backdrops and dims at any interface scale.</summary>
    public bool FillsParent { get; set; }

    /// <summary>Whether this widget stops a press from reaching what lies under it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Where the widget was laid out in the last draw list, in canvas pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The combined scale of the widget and its ancestors in the last layout.</summary>
    public float ScreenScale { get; internal set; } = 1f;

    /// <summary>The widget's place in the last draw list, and the stamp of that layout.</summary>
    internal int DrawIndex { get; set; }
    internal int LayoutStamp { get; set; }

    /// <summary>The page of its paged container the widget was put on.</summary>
    internal int LayoutPage { get; set; }

    /// <summary>Places the widget: anchor and pivot at the same point of parent and self, offset in pixels.</summary>
    public Widget Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Anchor = anchor;
        Position = position;
        Size = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    internal override void Register(GameRuntime runtime) => runtime.Ui.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Ui.Remove(this);
}
