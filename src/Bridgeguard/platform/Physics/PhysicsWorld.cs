using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Queries over the box colliders: the nearest hit of a ray and every overlap of a circle. Queries allocate
/// nothing.
/// </summary>
/// <remarks>
/// Broad phase: a uniform grid of the colliders' bounds, rebuilt lazily. A collider that moves (its object,
/// an ancestor, its size or offset) leaves the grid for a short "loose" list that every query tests one by
/// one; once that list grows past a share of all colliders the next query rebuilds the grid. Objects move
/// every frame, so a rebuild costs one pass over the colliders and a counting sort into flat arrays.
/// </remarks>
public sealed class PhysicsWorld
{
    private const int MaxLayers = 32;
    private const int MaxCellsPerAxis = 256;
    private readonly Dictionary<string, int> layerIndices = new(StringComparer.Ordinal);
    private readonly List<BoxCollider> all = new();
    private readonly List<BoxCollider> loose = new();
    private long nextId;
    private long stamp;
    private int removedSinceBuild;

    // The grid, as flat arrays: cell k holds items[cellStart[k] .. cellStart[k + 1]).
    private bool built;
    private Vector2 gridMin, gridMax;
    private float cellSize = 1f, invCell = 1f;
    private int cellsX, cellsY;
    private int[] cellStart = new int[2];
    private int[] cellFill = new int[1];
    private BoxCollider[] items = new BoxCollider[16];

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
        long s = ++stamp;
        var best = new Best { T = float.PositiveInfinity, Id = long.MaxValue };

        for (int i = 0; i < loose.Count; i++) Test(loose[i], origin, dir, max, mask, s, ref best);
        if (built) Traverse(origin, dir, max, mask, s, ref best);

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
        float r2 = radius * radius;
        for (int i = 0; i < loose.Count; i++) Overlap(loose[i], center, r2, mask, s, results);
        if (built)
        {
            var (x0, y0) = Cell(center - new Vector2(radius));
            var (x1, y1) = Cell(center + new Vector2(radius));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int k = y * cellsX + x;
                    for (int j = cellStart[k]; j < cellStart[k + 1]; j++) Overlap(items[j], center, r2, mask, s, results);
                }
        }
        if (results.Count > 1) results.Sort(ById);
        return results.Count;
    }

    private static readonly Comparison<BoxCollider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    internal void Add(BoxCollider c)
    {
        c.Id = nextId++;
        all.Add(c);
        Place(c);
        c.BoundsStale = true;
        MakeLoose(c);
    }

    internal void Remove(BoxCollider c)
    {
        if (c.LayerIndex < 0) return;
        c.LayerIndex = -1;
        all.Remove(c);
        if (c.Loose)
        {
            c.Loose = false;
            loose.Remove(c);
        }
        else removedSinceBuild++; // still referenced by the grid until the next rebuild; queries skip it
    }

    /// <summary>Files the collider under its object's current layer.</summary>
    internal void Place(BoxCollider c) => c.LayerIndex = LayerIndex(c.GameObject.Layer);

    /// <summary>The collider's bounds may have changed: test it apart from the grid until the next rebuild.</summary>
    internal void Moved(BoxCollider c)
    {
        if (c.LayerIndex < 0) return;
        c.BoundsStale = true;
        MakeLoose(c);
    }

    private void MakeLoose(BoxCollider c)
    {
        if (c.Loose) return;
        c.Loose = true;
        loose.Add(c);
    }

    private struct Best
    {
        public float T;
        public long Id;
        public BoxCollider? Collider;
    }

    private static void Test(BoxCollider c, Vector2 origin, Vector2 dir, float max, LayerMask mask, long s, ref Best best)
    {
        if (c.Stamp == s) return;
        c.Stamp = s;
        if (!mask.Contains(c.LayerIndex) || !c.IsQueryable) return;
        var b = c.CachedBounds;
        if (!Intersect(origin, dir, max, b.Min, b.Max, out var t)) return;
        if (t < best.T || (t == best.T && c.Id < best.Id)) best = new Best { T = t, Id = c.Id, Collider = c };
    }

    private static void Overlap(BoxCollider c, Vector2 center, float r2, LayerMask mask, long s, List<BoxCollider> results)
    {
        if (c.Stamp == s) return;
        c.Stamp = s;
        if (!mask.Contains(c.LayerIndex) || !c.IsQueryable) return;
        var b = c.CachedBounds;
        var nearest = Vector2.Clamp(center, b.Min, b.Max);
        if (Vector2.DistanceSquared(nearest, center) <= r2) results.Add(c);
    }

    /// <summary>Walks the grid cells along the ray in order, stopping once no later cell can hold a nearer hit.</summary>
    private void Traverse(Vector2 origin, Vector2 dir, float max, LayerMask mask, long s, ref Best best)
    {
        // Clip the ray to the grid; a point test is a ray of length 0.
        float tEnter = 0f, tExit = max;
        if (!Slab(origin.X, dir.X, gridMin.X, gridMax.X, ref tEnter, ref tExit)) return;
        if (!Slab(origin.Y, dir.Y, gridMin.Y, gridMax.Y, ref tEnter, ref tExit)) return;
        var start = origin + dir * tEnter;
        var (x, y) = Cell(start);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepY = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : (gridMin.X + (x + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / dir.X;
        float nextY = stepY == 0 ? float.PositiveInfinity : (gridMin.Y + (y + (stepY > 0 ? 1 : 0)) * cellSize - origin.Y) / dir.Y;
        float deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.Y);
        while (true)
        {
            int k = y * cellsX + x;
            for (int j = cellStart[k]; j < cellStart[k + 1]; j++) Test(items[j], origin, dir, max, mask, s, ref best);
            float cellExit = MathF.Min(nextX, nextY);
            // A hit found so far at or before this cell's exit cannot be beaten by a later cell.
            if (best.T < cellExit || cellExit > tExit) return;
            if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            if ((uint)x >= (uint)cellsX || (uint)y >= (uint)cellsY) return;
        }
    }

    private (int X, int Y) Cell(Vector2 p) => (
        Math.Clamp((int)MathF.Floor((p.X - gridMin.X) * invCell), 0, cellsX - 1),
        Math.Clamp((int)MathF.Floor((p.Y - gridMin.Y) * invCell), 0, cellsY - 1));

    /// <summary>Refreshes moved bounds and rebuilds the grid once enough colliders have left it.</summary>
    private void Prepare()
    {
        for (int i = 0; i < loose.Count; i++)
        {
            var c = loose[i];
            if (!c.BoundsStale) continue;
            c.CachedBounds = c.Bounds;
            c.BoundsStale = false;
        }
        int threshold = Math.Max(8, all.Count / 16);
        if (loose.Count + removedSinceBuild > threshold) Rebuild();
    }

    private void Rebuild()
    {
        foreach (var c in loose) c.Loose = false;
        loose.Clear();
        removedSinceBuild = 0;
        built = all.Count > 0;
        if (!built) return;

        // The grid covers every collider; a cell is about as big as a typical collider.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        float sizes = 0f;
        foreach (var c in all)
        {
            var b = c.CachedBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            sizes += MathF.Max(b.Extents.X, b.Extents.Y) * 2f;
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        cellSize = MathF.Max(sizes / all.Count, MathF.Max(extent.X, extent.Y) / MaxCellsPerAxis);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) cellSize = MathF.Max(extent.X, extent.Y);
        invCell = 1f / cellSize;
        cellsX = Math.Clamp((int)MathF.Ceiling(extent.X * invCell), 1, MaxCellsPerAxis);
        cellsY = Math.Clamp((int)MathF.Ceiling(extent.Y * invCell), 1, MaxCellsPerAxis);
        gridMin = min;
        gridMax = min + new Vector2(cellsX, cellsY) * cellSize;
        gridMax = Vector2.Max(gridMax, max);

        int cells = cellsX * cellsY;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        if (cellFill.Length < cells) cellFill = new int[Math.Max(cells, cellFill.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);

        // Counting sort: count each cell's colliders, turn counts into starts, then fill.
        int total = 0;
        foreach (var c in all)
        {
            var (x0, y0, x1, y1) = Span(c.CachedBounds);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cellStart[y * cellsX + x + 1]++;
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
        }
        for (int k = 0; k < cells; k++) cellStart[k + 1] += cellStart[k];
        if (items.Length < total) items = new BoxCollider[Math.Max(total, items.Length * 2)];
        else Array.Clear(items, total, items.Length - total); // let removed colliders go
        Array.Copy(cellStart, cellFill, cells);
        foreach (var c in all)
        {
            var (x0, y0, x1, y1) = Span(c.CachedBounds);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) items[cellFill[y * cellsX + x]++] = c;
        }
    }

    private (int X0, int Y0, int X1, int Y1) Span(Bounds b)
    {
        // A little wider than the box, so that rounding at a cell edge cannot hide it from a ray walking there.
        var pad = new Vector2(cellSize * 1e-3f);
        var (x0, y0) = Cell(b.Min - pad);
        var (x1, y1) = Cell(b.Max + pad);
        return (x0, y0, x1, y1);
    }

    private static bool Intersect(Vector2 o, Vector2 d, float maxDistance, Vector2 min, Vector2 max, out float t)
    {
        float tMin = 0f, tMax = maxDistance;
        t = 0f;
        if (!Slab(o.X, d.X, min.X, max.X, ref tMin, ref tMax)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref tMin, ref tMax)) return false;
        t = tMin;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (d == 0f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
