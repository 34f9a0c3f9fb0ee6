namespace Bridgeguard.Platform;

/// <summary>
/// The colliders of every cell of a grid, each cell a contiguous slice of one shared array, so that a query
/// reads a cell straight through. A cell that fills moves to the free end with twice the room; when the end
/// is used up the slices are packed again. The array only grows when even packed it would be half full, so a
/// grid whose colliders pile up or spread out in play stops allocating once it has seen its largest crowd.
/// </summary>
internal sealed class CellStore
{
    // Room a slice keeps beyond its colliders when it is laid out or packed.
    private const int Slack = 2;
    private const int FirstRoom = 4;

    private BoxCollider[] store = Array.Empty<BoxCollider>();
    private BoxCollider[] spare = Array.Empty<BoxCollider>();
    private int[] start = Array.Empty<int>();
    private int[] count = Array.Empty<int>();
    private int[] room = Array.Empty<int>();
    private int cells, used;

    public ReadOnlySpan<BoxCollider> this[int cell] => new(store, start[cell], count[cell]);

    /// <summary>Empties every cell, giving cell k room for <paramref name="expected"/>[k] colliders and a few more.</summary>
    public void Reset(int cellCount, int[] expected)
    {
        cells = cellCount;
        if (start.Length < cells)
        {
            start = new int[cells];
            count = new int[cells];
            room = new int[cells];
        }
        Array.Clear(store, 0, used);
        used = 0;
        for (int k = 0; k < cells; k++)
        {
            count[k] = 0;
            room[k] = Room(expected[k]);
            start[k] = used;
            used += room[k];
        }
        if (store.Length < 2 * used) Resize(Math.Max(64, 2 * used));
    }

    public void Add(int cell, BoxCollider c)
    {
        if (count[cell] == room[cell]) MakeRoom(cell);
        store[start[cell] + count[cell]++] = c;
    }

    public void Remove(int cell, BoxCollider c)
    {
        int first = start[cell], last = first + count[cell] - 1;
        for (int i = first; i <= last; i++)
        {
            if (store[i] != c) continue;
            store[i] = store[last];
            store[last] = null!;
            count[cell]--;
            return;
        }
    }

    private static int Room(int colliders) => colliders == 0 ? 0 : colliders + Slack;

    /// <summary>Moves a full cell to the free end with twice its room, packing the slices first when the end is used up.</summary>
    private void MakeRoom(int cell)
    {
        int wanted = Math.Max(FirstRoom, room[cell] * 2);
        if (used + wanted > store.Length)
        {
            Pack(wanted);
            if (count[cell] < room[cell]) return;
        }
        Array.Copy(store, start[cell], store, used, count[cell]);
        Array.Clear(store, start[cell], count[cell]);
        start[cell] = used;
        room[cell] = wanted;
        used += wanted;
    }

    /// <summary>Lays the slices out again end to end, each with a little room, leaving <paramref name="extra"/> free at least.</summary>
    private void Pack(int extra)
    {
        int needed = extra;
        for (int k = 0; k < cells; k++) needed += Room(count[k]);
        // Packed, the store is at most half full, so that packing stays rare.
        if (spare.Length < 2 * needed) spare = new BoxCollider[Math.Max(2 * needed, 2 * store.Length)];
        int at = 0;
        for (int k = 0; k < cells; k++)
        {
            Array.Copy(store, start[k], spare, at, count[k]);
            start[k] = at;
            room[k] = Room(count[k]);
            at += room[k];
        }
        Array.Clear(store, 0, used);
        (store, spare) = (spare, store);
        used = at;
        if (spare.Length < store.Length) spare = new BoxCollider[store.Length];
    }

    private void Resize(int size)
    {
        store = new BoxCollider[size];
        spare = new BoxCollider[size];
    }
}
