namespace Bridgeguard.Platform;

/// <summary>A member of an <see cref="ActiveSet{T}"/>: where the set keeps it, -1 while it is out.</summary>
internal interface IActiveMember
{
    int ActiveIndex { get; set; }
}

/// <summary>
/// The active members of a subsystem, in no particular order, so that a frame walks only what runs: joining
/// and leaving cost the same however many members are out.
/// </summary>
internal sealed class ActiveSet<T> where T : class, IActiveMember
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.ActiveIndex >= 0) return;
        item.ActiveIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int at = item.ActiveIndex;
        if (at < 0) return;
        var last = items[^1];
        items[at] = last;
        last.ActiveIndex = at;
        items.RemoveAt(items.Count - 1);
        item.ActiveIndex = -1;
    }
}
