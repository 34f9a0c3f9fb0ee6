namespace Bridgeguard.Platform;

/// <summary>
/// The active components with per-frame logic, kept in the order they were added to their objects, so that a
/// frame walks only what runs, in the same order as if it walked every component. Joining and leaving cost a
/// search and a shift of the active ones; the many pooled instances put away cost nothing.
/// </summary>
internal sealed class ActiveUpdaters
{
    private readonly List<Component> items = new();
    private long nextRank;
    // Changes with membership, so that a walk whose hooks changed the list finds its place again.
    private int version;

    public int Count => items.Count;

    /// <summary>Gives a component with per-frame logic its place in the order, once, when it is added to its object.</summary>
    public void Register(Component c) => c.UpdateRank = nextRank++;

    public void Join(Component c)
    {
        if (c.UpdateRank < 0 || c.IsUpdating) return;
        c.IsUpdating = true;
        items.Insert(FirstAfter(c.UpdateRank), c);
        version++;
    }

    public void Leave(Component c)
    {
        if (!c.IsUpdating) return;
        c.IsUpdating = false;
        items.RemoveAt(FirstAfter(c.UpdateRank) - 1);
        version++;
    }

    /// <summary>
    /// Calls every started member's per-frame hook in order. One that joins ahead of the walk during it runs
    /// this frame, one that joins behind it waits for the next, one that leaves is not called.
    /// </summary>
    public void Update()
    {
        int i = 0;
        while (i < items.Count)
        {
            var c = items[i];
            int before = version;
            if (c.IsStarted && c.IsActiveAndEnabled) c.OnUpdate();
            i = version == before ? i + 1 : FirstAfter(c.UpdateRank);
        }
    }

    /// <summary>The index of the first member ranked after <paramref name="rank"/>.</summary>
    private int FirstAfter(long rank)
    {
        int low = 0, high = items.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (items[mid].UpdateRank <= rank) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
