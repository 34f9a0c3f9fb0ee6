namespace Bridgeguard.Art;

/// <summary>One moment of a state: <paramref name="T"/> runs 0 to 1 over the clip, <paramref name="StrikeT"/> is where the blow falls.</summary>
public readonly record struct Pose(string State, float T, float StrikeT)
{
    public bool Is(string state) => State == state;

    /// <summary>
    /// Attack curve: 0, down to -1 as the blow winds up (the anticipation), +1 the moment it lands, then on
    /// past it as the weight carries through before easing back to 0.
    /// </summary>
    public float Swing
    {
        get
        {
            float windUp = StrikeT * 0.7f;
            if (T < windUp) return -Moves.Smooth(0f, windUp, T);
            if (T < StrikeT) return -1f + 2f * (T - windUp) / (StrikeT - windUp);
            float after = (T - StrikeT) / Math.Max(1e-4f, 1f - StrikeT);
            return 1f - Moves.Smooth(0f, 1f, after) + FollowThrough * MathF.Sin(MathF.PI * Math.Min(1f, after * 1.5f));
        }
    }

    /// <summary>How far past the blow the swing carries, as a share of the swing.</summary>
    public const float FollowThrough = 0.35f;

    /// <summary>How far into the attack stance: rises over the wind-up, holds through the blow, settles at the end.</summary>
    public float Stance => Moves.Smooth(0f, StrikeT * 0.5f, T) * (1f - Moves.Smooth(StrikeT + (1f - StrikeT) * 0.4f, 1f, T));

    /// <summary>True from the blow on: what was thrown has left.</summary>
    public bool AfterStrike => T >= StrikeT;
}
