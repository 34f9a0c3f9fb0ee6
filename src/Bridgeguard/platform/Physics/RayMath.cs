/*
 * Slab narrows one running interval of ray distances axis by axis, and a box is met when some of
 * it is left after both.
 */
using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>Where a ray meets an axis-aligned box, one axis (slab) at a time.</summary>
internal static class RayMath
{
    public static bool Intersect(Vector2 o, Vector2 d, float maxDistance, Vector2 min, Vector2 max, out float t)
    {
        float tMin = 0f, tMax = maxDistance;
        t = 0f;
        if (!Slab(o.X, d.X, min.X, max.X, ref tMin, ref tMax)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref tMin, ref tMax)) return false;
        t = tMin;
        return true;
    }

    public static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        // Dividing by zero could give NaN below, so a ray that does not move on this axis keeps
        // its interval and passes only from between the bounds.
        if (d == 0f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
