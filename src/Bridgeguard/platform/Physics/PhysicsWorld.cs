using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Queries over the box colliders: the nearest hit of a ray and every overlap of a circle. Colliders are
/// kept per layer so that a mask skips whole layers; queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private const int MaxLayers = 32;
    private readonly Dictionary<string, int> layerIndices = new(StringComparer.Ordinal);
    private readonly List<BoxCollider>?[] byLayer = new List<BoxCollider>?[MaxLayers];
    private long nextId;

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
    /// <paramref name="maxDistance"/>; a collider around the origin is met at distance 0. A zero direction tests the point.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, LayerMask mask, out RayHit hit)
    {
        hit = default;
        bool point = direction == Vector2.Zero;
        var dir = point ? Vector2.Zero : Vector2.Normalize(direction);
        float best = float.PositiveInfinity;
        long bestId = long.MaxValue;
        BoxCollider? bestCollider = null;
        for (int layer = 0; layer < MaxLayers; layer++)
        {
            if (!mask.Contains(layer) || byLayer[layer] is not { } list) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsQueryable) continue;
                var b = c.Bounds;
                float t;
                if (point)
                {
                    if (!b.Contains(origin)) continue;
                    t = 0f;
                }
                else if (!Intersect(origin, dir, maxDistance, b, out t)) continue;
                if (t < best || (t == best && c.Id < bestId))
                {
                    (best, bestId, bestCollider) = (t, c.Id, c);
                }
            }
        }
        if (bestCollider is null) return false;
        hit = new RayHit(bestCollider, best, origin + dir * best);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with every collider on <paramref name="mask"/> that overlaps the circle, in registration order.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, List<BoxCollider> results)
    {
        results.Clear();
        for (int layer = 0; layer < MaxLayers; layer++)
        {
            if (!mask.Contains(layer) || byLayer[layer] is not { } list) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsQueryable) continue;
                var b = c.Bounds;
                var nearest = Vector2.Clamp(center, b.Min, b.Max);
                if (Vector2.DistanceSquared(nearest, center) <= radius * radius) results.Add(c);
            }
        }
        if (mask.Bits != 0 && (mask.Bits & (mask.Bits - 1)) != 0) results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    internal void Add(BoxCollider c)
    {
        c.Id = nextId++;
        Place(c);
    }

    internal void Remove(BoxCollider c)
    {
        if (c.LayerIndex >= 0) byLayer[c.LayerIndex]?.Remove(c);
        c.LayerIndex = -1;
    }

    /// <summary>Files the collider under its object's current layer; called again when the layer changes.</summary>
    internal void Place(BoxCollider c)
    {
        Remove(c);
        c.LayerIndex = LayerIndex(c.GameObject.Layer);
        var list = byLayer[c.LayerIndex] ??= new List<BoxCollider>();
        // Keep each layer in registration order, also for a collider that changed layer, so that
        // queries report overlaps in the same order whatever the mask.
        int at = list.Count;
        while (at > 0 && list[at - 1].Id > c.Id) at--;
        list.Insert(at, c);
    }

    private static bool Intersect(Vector2 o, Vector2 d, float maxDistance, Bounds b, out float t)
    {
        float tMin = 0f, tMax = maxDistance;
        var min = b.Min;
        var max = b.Max;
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
