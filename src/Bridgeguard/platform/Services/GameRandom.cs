using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>The game's one seedable source of random numbers.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer from 0 to <paramref name="n"/> - 1; 0 when n is 1 or less.</summary>
    public int Range(int n) => n <= 1 ? 0 : random.Next(n);

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        double angle = random.NextDouble() * Math.Tau;
        double radius = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }
}
