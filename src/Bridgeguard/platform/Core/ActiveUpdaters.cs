namespace Bridgeguard.Platform;

/// <summary>
/// The active components with per-frame logic, kept in the order they were added to their objects, so that a
/// frame walks only what runs, in the same order as if it walked every component. A component that leaves
/// keeps its place until the next walk starts, so that leaving costs nothing and one that comes back before
/// then is found where it was; only a newcomer is searched for its place. Pooled instances put away cost nothing.
/// </summary>
internal sealed class ActiveUpdaters
{
    private readonly List<Component> items = new();
    private long nextRank;
    private int leftSinceWalk;
    // Changes when a place is added, so that a walk whose hooks added one finds its own place again.
    private int version;

    /// <summary>Gives a component with per-frame logic its place in the order, once, when it is added to its object.</summary>
    public void Register(Component c) => c.UpdateRank = nextRank++;

    /// <summary>The component was activated.</summary>
    public void Join(Component c)
    {
        if (c.UpdateRank < 0) return;
        if (c.IsListed)
        {
            leftSinceWalk--;
            return;
        }
        c.IsListed = true;
        items.Insert(FirstAfter(c.UpdateRank), c);
        version++;
    }

    /// <summary>The component was deactivated.</summary>
    public void Leave(Component c)
    {
        if (c.UpdateRank >= 0) leftSinceWalk++;
    }

    /// <summary>
    /// Calls every started member's per-frame hook in order. One that joins ahead of the walk during it runs
    /// this frame, one that joins behind it waits for the next, one that leaves is not called.
    /// </summary>
    public void Update()
    {
        if (leftSinceWalk > 0) DropLeft();
        int i = 0;
        while (i < items.Count)
        {
            var c = items[i];
            int before = version;
            if (c.IsStarted && c.IsActiveAndEnabled) c.OnUpdate();
            i = version == before ? i + 1 : FirstAfter(c.UpdateRank);
        }
    }

    private void DropLeft()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c.IsActivated) items[kept++] = c;
            else c.IsListed = false;
        }
        items.RemoveRange(kept, items.Count - kept);
        leftSinceWalk = 0;
    }

    /// <summary>The index of the first place ranked after <paramref name="rank"/>.</summary>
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
