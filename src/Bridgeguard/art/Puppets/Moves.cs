using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>Small maths for poses.</summary>
public static class Moves
{
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A sine over one cycle of <paramref name="t"/> (0..1).</summary>
    public static float Wave(float t, float offset = 0f) => MathF.Sin(MathF.Tau * (t + offset));

    /// <summary>A vector of <paramref name="length"/> at <paramref name="degrees"/> from +x, counter-clockwise.</summary>
    public static Vector2 Polar(float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
