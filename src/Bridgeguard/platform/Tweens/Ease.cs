namespace Bridgeguard.Platform;

public enum Ease
{
    Linear,
    OutBounce,
}

public static class Easing
{
    /// <summary>The eased progress for <paramref name="t"/> from 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease == Ease.OutBounce ? OutBounce(t) : t;
    }

    // The standard (Penner) out-bounce: four parabolic arcs settling at 1.
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
