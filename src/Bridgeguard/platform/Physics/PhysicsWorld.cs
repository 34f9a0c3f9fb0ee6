using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Queries over the box colliders: the nearest hit of a ray and every overlap of a circle. Queries allocate
/// nothing.
/// </summary>
/// <remarks>
/// Broad phase: one grid a layer (<see cref="LayerGrid"/>) holding only the colliders a query can see, so a
/// query visits colliders of its own layers only. Whatever may change a collider (a move of its object or an
/// ancestor, its size, offset, layer, enabled flag or activity) marks it; the next query brings the marked
/// ones up to date, so a collider moved many times between queries is refreshed once.
/// </remarks>
public sealed class PhysicsWorld
{
    private const int MaxLayers = 32;
    private readonly Dictionary<string, int> layerIndices = new(StringComparer.Ordinal);
    private readonly LayerGrid?[] grids = new LayerGrid?[MaxLayers];
    private readonly List<BoxCollider> changed = new();
    private long nextId;
    private long stamp;
    private int registered;

    /// <summary>The index of a named layer, given out on first use.</summary>
    public int LayerIndex(string name)
    {
        if (layerIndices.TryGetValue(name, out var index)) return index;
        if (layerIndices.Count == MaxLayers) throw new InvalidOperationException($"more than {MaxLayers} physics layers");
        index = layerIndices.Count;
        layerIndices[name] = index;
        return index;
    }

    public LayerMask Mask(params string[] layers)
    {
        int bits = 0;
        foreach (var name in layers) bits |= 1 << LayerIndex(name);
        return new LayerMask(bits);
    }

    /// <summary>
    /// The nearest collider on <paramref name="mask"/> that the ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>; a collider around the origin is met at distance 0. A zero direction tests
    /// the point. Ties go to the collider registered first.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, LayerMask mask, out RayHit hit)
    {
        hit = default;
        if (mask.Bits == 0) return false;
        Prepare();
        bool point = direction == Vector2.Zero;
        var dir = point ? Vector2.Zero : Vector2.Normalize(direction);
        float max = point ? 0f : MathF.Max(0f, maxDistance);
        var best = new RayBest { T = float.PositiveInfinity, Id = long.MaxValue };
        for (uint bits = (uint)mask.Bits; bits != 0; bits &= bits - 1)
            grids[BitOperations.TrailingZeroCount(bits)]?.Raycast(origin, dir, max, ref best);
        if (best.Collider is null) return false;
        hit = new RayHit(best.Collider, best.T, origin + dir * best.T);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with every collider on <paramref name="mask"/> that overlaps the circle, in registration order.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, List<BoxCollider> results)
    {
        results.Clear();
        if (mask.Bits == 0 || radius < 0f) return 0;
        Prepare();
        long s = ++stamp;
        for (uint bits = (uint)mask.Bits; bits != 0; bits &= bits - 1)
            grids[BitOperations.TrailingZeroCount(bits)]?.Overlap(center, radius, s, results);
        if (results.Count > 1) results.Sort(ById);
        return results.Count;
    }

    private static readonly Comparison<BoxCollider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    internal void Add(BoxCollider c)
    {
        c.Id = nextId++;
        registered++;
        Place(c);
    }

    internal void Remove(BoxCollider c)
    {
        if (c.LayerIndex < 0) return;
        c.LayerIndex = -1;
        registered--;
        c.Grid?.Remove(c);
    }

    /// <summary>Files the collider under its object's current layer.</summary>
    internal void Place(BoxCollider c)
    {
        c.LayerIndex = LayerIndex(c.GameObject.Layer);
        Changed(c);
    }

    /// <summary>Something that decides where the collider is, or whether queries see it, may have changed.</summary>
    internal void Changed(BoxCollider c)
    {
        if (c.Marked || c.LayerIndex < 0) return;
        c.Marked = true;
        changed.Add(c);
    }

    private void Prepare()
    {
        if (changed.Count == 0) return;
        // Refreshing never marks another collider, so the list cannot grow meanwhile.
        for (int i = 0; i < changed.Count; i++) Refresh(changed[i]);
        changed.Clear();
    }

    private void Refresh(BoxCollider c)
    {
        c.Marked = false;
        var grid = c.LayerIndex >= 0 && c.IsQueryable ? grids[c.LayerIndex] ??= new LayerGrid() : null;
        if (grid is null)
        {
            c.Grid?.Remove(c);
            return;
        }
        c.CachedBounds = c.Bounds;
        if (c.Grid == grid)
        {
            grid.Update(c);
            return;
        }
        c.Grid?.Remove(c);
        grid.Add(c, registered);
    }
}
