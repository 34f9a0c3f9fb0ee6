namespace Bridgeguard.Platform;

/// <summary>A world renderer as the draw list sees it.</summary>
internal interface IDrawListMember
{
    DrawListPlace Place { get; }

    /// <summary>A picture to show, or a line that is shown: whether it would draw while on stage.</summary>
    bool HasSomethingToDraw { get; }

    int SortingOrder { get; }
}

/// <summary>Where a renderer stands with its draw list.</summary>
internal sealed class DrawListPlace
{
    /// <summary>The draw list it belongs to, once its object is in a runtime.</summary>
    public RenderWorld? World;

    /// <summary>Creation order within the runtime: it breaks ties between equal sorting orders.</summary>
    public long Id;

    /// <summary>Its entry in the world's array of draw data; -1 before it joins a world and once it left.</summary>
    public int Slot = -1;

    /// <summary>Its object active and itself enabled.</summary>
    public bool OnStage;

    /// <summary>Waiting for the next collection to look at what changed.</summary>
    public bool Pending;

    /// <summary>In the list, under <see cref="ListedKey"/>.</summary>
    public bool Listed;

    public long ListedKey;

    /// <summary>Whether the renderer has an entry to write its draw data into.</summary>
    public bool HasEntry => Slot >= 0;

    /// <summary>The renderer's entry; only while <see cref="HasEntry"/>.</summary>
    public ref RenderItem Entry => ref World!.Entry(Slot);

    /// <summary>Sets a field that decides whether or where its renderer draws, telling the list when it changes.</summary>
    public void Set<T>(ref T field, T value, IDrawListMember member) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        World?.Changed(member);
    }
}

/// <summary>
/// The world's renderers in drawing order, kept sorted as they change: from one frame to the next few come,
/// go or change order, so a frame merges those few into last frame's list instead of sorting every renderer
/// again (which cost as much as drawing them).
/// </summary>
internal sealed class DrawList
{
    private long[] keys = new long[256];
    private int[] slots = new int[256];
    private bool[] gone = new bool[256];
    private int count;

    // The next list is merged here, then the two swap.
    private long[] nextKeys = new long[256];
    private int[] nextSlots = new int[256];

    private long[] incomingKeys = new long[64];
    private int[] incomingSlots = new int[64];

    /// <summary>The listed renderers' entries in the world's array, in drawing order.</summary>
    public ReadOnlySpan<int> Slots => slots.AsSpan(0, count);

    /// <summary>Sorted by one number each: the order in the high half keeps its sign; ids count up from zero and stay far below 2^32.</summary>
    private static long Key(int sortingOrder, long id) => ((long)sortingOrder << 32) | (uint)id;

    /// <summary>Takes in what <paramref name="changed"/> renderers now are: listed, moved, or gone.</summary>
    public void Apply(List<IDrawListMember> changed)
    {
        int incoming = 0, removed = 0;
        for (int i = 0; i < changed.Count; i++)
        {
            var member = changed[i];
            var place = member.Place;
            place.Pending = false;
            bool drawn = place.OnStage && member.HasSomethingToDraw;
            long key = Key(member.SortingOrder, place.Id);
            if (place.Listed && (!drawn || key != place.ListedKey))
            {
                gone[Array.BinarySearch(keys, 0, count, place.ListedKey)] = true;
                place.Listed = false;
                removed++;
            }
            if (!drawn || place.Listed) continue;
            if (incoming == incomingKeys.Length)
            {
                Array.Resize(ref incomingKeys, incoming * 2);
                Array.Resize(ref incomingSlots, incoming * 2);
            }
            incomingKeys[incoming] = key;
            incomingSlots[incoming++] = place.Slot;
            place.Listed = true;
            place.ListedKey = key;
        }
        if (incoming == 0 && removed == 0) return;
        Array.Sort(incomingKeys, incomingSlots, 0, incoming);
        Merge(incoming, count - removed + incoming);
    }

    private void Merge(int incoming, int total)
    {
        if (nextKeys.Length < total)
        {
            int size = Math.Max(total, 2 * nextKeys.Length);
            nextKeys = new long[size];
            nextSlots = new int[size];
        }
        int a = 0, b = 0, n = 0;
        while (true)
        {
            while (a < count && gone[a]) gone[a++] = false;
            bool fromOld = a < count && (b == incoming || keys[a] < incomingKeys[b]);
            if (fromOld)
            {
                nextKeys[n] = keys[a];
                nextSlots[n++] = slots[a++];
            }
            else if (b < incoming)
            {
                nextKeys[n] = incomingKeys[b];
                nextSlots[n++] = incomingSlots[b++];
            }
            else break;
        }
        (keys, nextKeys) = (nextKeys, keys);
        (slots, nextSlots) = (nextSlots, slots);
        count = n;
        if (gone.Length < keys.Length) gone = new bool[keys.Length];
    }
}
