using System.Numerics;

namespace Bridgeguard.Bench;

/// <summary>A 12 x 7 unit field with five lanes: where boxes stand and rays start, the same for every benchmark.</summary>
public static class Battlefield
{
    public const float HalfWidth = 6f;
    public const float RayLength = 3f;
    public static readonly float[] Lanes = { -2.4f, -1.2f, 0f, 1.2f, 2.4f };
    public static readonly Vector2 BoxSize = new(0.4f, 0.6f);

    public static Vector2[] BoxCentres(int count, int seed)
    {
        var random = new Random(seed);
        var centres = new Vector2[count];
        for (int i = 0; i < count; i++)
            centres[i] = new Vector2(
                (float)(random.NextDouble() * 2 - 1) * HalfWidth,
                Lanes[random.Next(Lanes.Length)] + (float)(random.NextDouble() - 0.5) * 0.2f);
        return centres;
    }

    /// <summary>Rays along the lanes, half of them looking left, none starting inside a box (where the two engines differ by design).</summary>
    public static (Vector2 Origin, Vector2 Direction)[] Rays(int count, int seed, Vector2[]? avoid = null)
    {
        var random = new Random(seed);
        var rays = new (Vector2, Vector2)[count];
        for (int i = 0; i < count; i++)
        {
            Vector2 origin;
            do origin = new Vector2((float)(random.NextDouble() * 2 - 1) * HalfWidth, Lanes[random.Next(Lanes.Length)] + (float)(random.NextDouble() - 0.5) * 0.3f);
            while (avoid is not null && avoid.Any(c => MathF.Abs(c.X - origin.X) <= BoxSize.X / 2 + 0.01f && MathF.Abs(c.Y - origin.Y) <= BoxSize.Y / 2 + 0.01f));
            rays[i] = (origin, i % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX);
        }
        return rays;
    }

    /// <summary>
    /// Slanted rays from the gaps between lanes, where no box can stand however the boxes walk: for moving
    /// boxes, whose rays may not start inside one either.
    /// </summary>
    public static (Vector2 Origin, Vector2 Direction)[] GapRays(int count, int seed)
    {
        var random = new Random(seed);
        var rays = new (Vector2, Vector2)[count];
        float gap = (Lanes[1] - Lanes[0]) / 2f;
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector2((float)(random.NextDouble() * 2 - 1) * HalfWidth, Lanes[random.Next(Lanes.Length)] + (i % 4 < 2 ? gap : -gap));
            var direction = new Vector2(i % 2 == 0 ? 1f : -1f, (i % 4 < 2 ? -1f : 1f) * (0.2f + (float)random.NextDouble() * 0.6f));
            rays[i] = (origin, Vector2.Normalize(direction));
        }
        return rays;
    }
}
