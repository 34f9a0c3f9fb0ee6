using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// The game's one seedable source of random numbers. Its state is its seed and the count of numbers
/// drawn since, so that a state read earlier can be taken up again exactly.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = Start(seed);

    /// <summary>The seed the current run of numbers started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Numbers drawn since <see cref="Seed"/>.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed) => random = Start(seed);

    /// <summary>Goes back (or on) to the state of <paramref name="seed"/> after <paramref name="draws"/> numbers.</summary>
    public void Restore(int seed, long draws)
    {
        random = Start(seed);
        for (long i = 0; i < draws; i++) Next();
    }

    /// <summary>A uniform integer from 0 to <paramref name="n"/> - 1; 0 when n is 1 or less.</summary>
    public int Range(int n) => n <= 1 ? 0 : (int)(Next() * n);

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (float)Next() * (max - min);

    /// <summary>A uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        double angle = Next() * Math.Tau;
        double radius = Math.Sqrt(Next());
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }

    private Random Start(int seed)
    {
        Seed = seed;
        Draws = 0;
        return new Random(seed);
    }

    // Every number comes from one draw, so that counting draws is counting state.
    private double Next()
    {
        Draws++;
        return random.NextDouble();
    }
}
