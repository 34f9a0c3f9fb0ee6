namespace Bridgeguard.Platform;

/// <summary>One thing to draw in the world: a sprite or a line.</summary>
public readonly record struct RenderItem(int SortingOrder, long Id, SpriteRenderer? Sprite, LineRenderer? Line);

/// <summary>Every renderer and camera of the runtime, and the world's draw list in drawing order.</summary>
public sealed class RenderWorld
{
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<Camera> cameras = new();
    private readonly List<RenderItem> drawList = new();
    private static readonly Comparison<RenderItem> Order = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Id.CompareTo(b.Id);
    private long nextId;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>The visible sprites and lines, back to front. The list is reused from frame to frame.</summary>
    public IReadOnlyList<RenderItem> CollectDrawList()
    {
        drawList.Clear();
        foreach (var s in sprites)
            if (s.Sprite is not null && s.IsActiveAndEnabled) drawList.Add(new RenderItem(s.SortingOrder, s.Id, s, null));
        foreach (var l in lines)
            if (l.Shown && l.IsActiveAndEnabled) drawList.Add(new RenderItem(l.SortingOrder, l.Id, null, l));
        drawList.Sort(Order);
        return drawList;
    }

    internal void Add(SpriteRenderer s)
    {
        s.Id = nextId++;
        sprites.Add(s);
    }

    internal void Add(LineRenderer l)
    {
        l.Id = nextId++;
        lines.Add(l);
    }

    internal void Remove(SpriteRenderer s) => sprites.Remove(s);
    internal void Remove(LineRenderer l) => lines.Remove(l);
    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
}
