namespace Bridgeguard.Platform;

/// <summary>Every renderer and camera of the runtime, and the world's draw list in drawing order.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = new();
    private readonly DrawList drawList = new();
    // Renderers that came, went or changed since the list was last brought up to date.
    private readonly List<IDrawListMember> changed = new();
    // A runtime that never draws (a headless one) still brings its list up to date now and then, so that
    // the changed renderers do not pile up.
    private const int ChangedLimit = 4096;
    private long nextId;
    // Every renderer's draw data, at the slot its place names; freed slots are taken again first.
    private RenderItem[] entries = new RenderItem[256];
    private int used;
    private readonly Stack<int> freed = new();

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

    /// <summary>
    /// The visible sprites and lines, back to front; good until the renderers next change. An entry whose
    /// object moved reads its placement again as it is read from the list, so drawing reaches each entry once.
    /// </summary>
    public DrawItems CollectDrawList()
    {
        Update();
        return new DrawItems(drawList.Slots, entries);
    }

    internal ref RenderItem Entry(int slot) => ref entries[slot];

    private void Update()
    {
        if (changed.Count == 0) return;
        drawList.Apply(changed);
        changed.Clear();
    }

    /// <summary>Gives <paramref name="r"/> its id and an empty entry, which it then fills.</summary>
    internal void Add(IDrawListMember r)
    {
        r.Place.World = this;
        r.Place.Id = nextId++;
        if (!freed.TryPop(out int slot))
        {
            if (used == entries.Length) Array.Resize(ref entries, used * 2);
            slot = used++;
        }
        r.Place.Slot = slot;
    }

    /// <summary>Takes <paramref name="r"/> off for good: its entry is cleared, so that it keeps nothing alive, and taken again later.</summary>
    internal void Remove(IDrawListMember r)
    {
        Hide(r);
        if (!r.Place.HasEntry) return;
        entries[r.Place.Slot] = default;
        freed.Push(r.Place.Slot);
        r.Place.Slot = -1;
    }

    internal void Show(IDrawListMember r)
    {
        if (!r.Place.HasEntry) return;
        r.Place.OnStage = true;
        Changed(r);
    }

    internal void Hide(IDrawListMember r)
    {
        r.Place.OnStage = false;
        Changed(r);
    }

    /// <summary>What decides whether and where <paramref name="r"/> draws may have changed.</summary>
    internal void Changed(IDrawListMember r)
    {
        if (r.Place.Pending) return;
        r.Place.Pending = true;
        changed.Add(r);
        if (changed.Count >= ChangedLimit) Update();
    }

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
}
