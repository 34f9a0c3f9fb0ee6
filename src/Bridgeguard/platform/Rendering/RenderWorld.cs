namespace Bridgeguard.Platform;

/// <summary>One thing to draw in the world: a sprite or a line.</summary>
public readonly record struct RenderItem(int SortingOrder, long Id, SpriteRenderer? Sprite, LineRenderer? Line);

/// <summary>Every renderer and camera of the runtime, and the world's draw list in drawing order.</summary>
public sealed class RenderWorld
{
    // Only the active renderers: pooled instances put away are not walked. Their order here does not matter,
    // since the draw list is sorted by order and creation.
    private readonly ActiveSet<SpriteRenderer> sprites = new();
    private readonly ActiveSet<LineRenderer> lines = new();
    private readonly List<Camera> cameras = new();
    private readonly List<RenderItem> drawList = new();
    // Sorted by one number each (order, then creation), which is several times faster than comparing items.
    private long[] keys = new long[256];
    private RenderItem[] unsorted = new RenderItem[256];
    private long nextId;

    /// <summary>Greens are drawn blue, for a player who cannot tell red from green (the colour cues option).</summary>
    public bool RedGreenSafe { get; set; }

    /// <summary>
    /// A patch of plain white on the art's atlas page, set by the game. A host draws its shapes and lines
    /// from it so that they stay in the sprites' batch.
    /// </summary>
    public Sprite? WhitePatch { get; set; }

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
        int n = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is not null) Put(ref n, new RenderItem(s.SortingOrder, s.Id, s, null));
        }
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.Shown) Put(ref n, new RenderItem(l.SortingOrder, l.Id, null, l));
        }
        Array.Sort(keys, unsorted, 0, n);
        drawList.Clear();
        for (int i = 0; i < n; i++) drawList.Add(unsorted[i]);
        return drawList;
    }

    private void Put(ref int n, RenderItem item)
    {
        if (n == keys.Length)
        {
            Array.Resize(ref keys, n * 2);
            Array.Resize(ref unsorted, n * 2);
        }
        // The order in the high half keeps its sign; ids count up from zero and stay far below 2^32.
        keys[n] = ((long)item.SortingOrder << 32) | (uint)item.Id;
        unsorted[n++] = item;
    }

    internal void Add(SpriteRenderer s) => s.Id = nextId++;

    internal void Show(SpriteRenderer s) => sprites.Add(s);
    internal void Hide(SpriteRenderer s) => sprites.Remove(s);

    internal void Add(LineRenderer l) => l.Id = nextId++;
    internal void Show(LineRenderer l) => lines.Add(l);
    internal void Hide(LineRenderer l) => lines.Remove(l);

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
}
