using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// The queryable colliders of one physics layer in a uniform grid that is kept up to date as they move:
/// a collider that stays within its cells costs nothing more, one that crosses a cell edge leaves its old
/// cells and joins the new ones. The grid covers its colliders with a margin; it is laid out again, in one
/// pass, only when a collider leaves that area or the population has doubled since the last layout.
/// </summary>
internal sealed class LayerGrid
{
    private const int MaxCellsPerAxis = 256;

    private readonly List<BoxCollider> members = new();
    private readonly CellStore cells = new();
    private int[] expected = Array.Empty<int>();
    private int laidOutFor;
    private Vector2 gridMin, gridMax;
    private float cellSize = 1f, invCell = 1f;
    private int cellsX, cellsY;

    public int Count => members.Count;

    /// <summary>Files a collider; <paramref name="registered"/>, the count of every collider there is, sizes the list once so that it does not grow collider by collider.</summary>
    public void Add(BoxCollider c, int registered)
    {
        if (members.Count == members.Capacity) members.Capacity = Math.Max(members.Count * 2, registered);
        c.Grid = this;
        c.MemberIndex = members.Count;
        members.Add(c);
        if (NeedsLayout(c.CachedBounds)) LayOut();
        else Insert(c);
    }

    public void Remove(BoxCollider c)
    {
        Erase(c);
        int last = members.Count - 1;
        var moved = members[last];
        members[c.MemberIndex] = moved;
        moved.MemberIndex = c.MemberIndex;
        members.RemoveAt(last);
        c.Grid = null;
        c.MemberIndex = -1;
    }

    /// <summary>The collider's cached bounds changed: move it between cells if its span did.</summary>
    public void Update(BoxCollider c)
    {
        if (NeedsLayout(c.CachedBounds))
        {
            LayOut();
            return;
        }
        var span = Span(c.CachedBounds);
        if (span == c.Cells) return;
        Erase(c);
        Insert(c, span);
    }

    /// <summary>Walks the cells along the ray in order, stopping once no later cell can hold a nearer hit.</summary>
    public void Raycast(Vector2 origin, Vector2 dir, float max, ref RayBest best)
    {
        if (members.Count == 0) return;
        // Clip the ray to the grid; a point test is a ray of length 0.
        float tEnter = 0f, tExit = max;
        if (!RayMath.Slab(origin.X, dir.X, gridMin.X, gridMax.X, ref tEnter, ref tExit)) return;
        if (!RayMath.Slab(origin.Y, dir.Y, gridMin.Y, gridMax.Y, ref tEnter, ref tExit)) return;
        if (tEnter > best.T) return;
        var (x, y) = Cell(origin + dir * tEnter);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepY = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : (gridMin.X + (x + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / dir.X;
        float nextY = stepY == 0 ? float.PositiveInfinity : (gridMin.Y + (y + (stepY > 0 ? 1 : 0)) * cellSize - origin.Y) / dir.Y;
        float deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.Y);
        while (true)
        {
            var cell = cells[y * cellsX + x];
            for (int j = 0; j < cell.Length; j++) Test(cell[j], origin, dir, max, ref best);
            float cellExit = MathF.Min(nextX, nextY);
            // A hit found at or before this cell's exit cannot be beaten by a later cell.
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

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/>, once each.</summary>
    public void Overlap(Vector2 center, float radius, long stamp, List<BoxCollider> results)
    {
        if (members.Count == 0) return;
        var (x0, y0) = Cell(center - new Vector2(radius));
        var (x1, y1) = Cell(center + new Vector2(radius));
        float r2 = radius * radius;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = cells[y * cellsX + x];
                for (int j = 0; j < cell.Length; j++)
                {
                    var c = cell[j];
                    if (c.Stamp == stamp) continue;
                    c.Stamp = stamp;
                    var b = c.CachedBounds;
                    if (Vector2.DistanceSquared(Vector2.Clamp(center, b.Min, b.Max), center) <= r2) results.Add(c);
                }
            }
    }

    // A collider met again in a later cell gives the same answer, so rays need no mark of what they tested.
    private static void Test(BoxCollider c, Vector2 origin, Vector2 dir, float max, ref RayBest best)
    {
        var b = c.CachedBounds;
        if (!RayMath.Intersect(origin, dir, max, b.Min, b.Max, out var t)) return;
        if (t < best.T || (t == best.T && c.Id < best.Id)) best = new RayBest { T = t, Id = c.Id, Collider = c };
    }

    private bool NeedsLayout(Bounds b) =>
        members.Count > 2 * laidOutFor ||
        !(b.Min.X >= gridMin.X && b.Min.Y >= gridMin.Y && b.Max.X <= gridMax.X && b.Max.Y <= gridMax.Y);

    /// <summary>Sizes the grid for its colliders as they are now: a cell about a typical collider, room to move around them.</summary>
    private void LayOut()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        float sizes = 0f;
        foreach (var c in members)
        {
            var b = c.CachedBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            sizes += MathF.Max(b.Extents.X, b.Extents.Y) * 2f;
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        // Half the extent again on every side, so that colliders walking about rarely leave the grid.
        var margin = extent * 0.5f + new Vector2(1f);
        min -= margin;
        max += margin;
        extent = max - min;
        float typical = sizes / members.Count;
        cellSize = MathF.Max(typical, MathF.Max(extent.X, extent.Y) / MaxCellsPerAxis);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) cellSize = MathF.Max(1e-3f, MathF.Max(extent.X, extent.Y));
        invCell = 1f / cellSize;
        cellsX = Math.Clamp((int)MathF.Ceiling(extent.X * invCell), 1, MaxCellsPerAxis);
        cellsY = Math.Clamp((int)MathF.Ceiling(extent.Y * invCell), 1, MaxCellsPerAxis);
        gridMin = min;
        gridMax = Vector2.Max(min + new Vector2(cellsX, cellsY) * cellSize, max);
        laidOutFor = members.Count;

        // Each cell gets room for the colliders it will hold, counted first.
        int total = cellsX * cellsY;
        if (expected.Length < total) expected = new int[total];
        Array.Clear(expected, 0, total);
        foreach (var c in members)
        {
            var span = Span(c.CachedBounds);
            for (int y = span.Y0; y <= span.Y1; y++)
                for (int x = span.X0; x <= span.X1; x++) expected[y * cellsX + x]++;
        }
        cells.Reset(total, expected);
        foreach (var c in members) Insert(c);
    }

    private void Insert(BoxCollider c) => Insert(c, Span(c.CachedBounds));

    private void Insert(BoxCollider c, (int X0, int Y0, int X1, int Y1) span)
    {
        c.Cells = span;
        for (int y = span.Y0; y <= span.Y1; y++)
            for (int x = span.X0; x <= span.X1; x++) cells.Add(y * cellsX + x, c);
    }

    private void Erase(BoxCollider c)
    {
        var span = c.Cells;
        for (int y = span.Y0; y <= span.Y1; y++)
            for (int x = span.X0; x <= span.X1; x++) cells.Remove(y * cellsX + x, c);
    }

    private (int X0, int Y0, int X1, int Y1) Span(Bounds b)
    {
        // A little wider than the box, so that rounding at a cell edge cannot hide it from a ray walking there.
        var pad = new Vector2(cellSize * 1e-3f);
        var (x0, y0) = Cell(b.Min - pad);
        var (x1, y1) = Cell(b.Max + pad);
        return (x0, y0, x1, y1);
    }

    private (int X, int Y) Cell(Vector2 p) => (
        Math.Clamp((int)MathF.Floor((p.X - gridMin.X) * invCell), 0, cellsX - 1),
        Math.Clamp((int)MathF.Floor((p.Y - gridMin.Y) * invCell), 0, cellsY - 1));
}
