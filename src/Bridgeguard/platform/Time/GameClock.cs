namespace Bridgeguard.Platform;

/// <summary>
/// The scaled game clock. The runtime advances it once a step; nothing reads a wall clock, so tests
/// step time exactly. A step's delta is capped so that a stall does not teleport monsters. Time counts
/// from the load of the current scene, so that what a scene does never depends on how long the
/// scenes before it ran.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float Time => (float)ExactTime;

    /// <summary>The same clock in double precision, so that waits of whole seconds end on the frame they should.</summary>
    public double ExactTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>1 runs the game, 0 freezes every game-time wait, tween and movement.</summary>
    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    /// <summary>Starts the time over at 0; returns the time dropped, by which every pending wait moves too.</summary>
    internal double Rebase()
    {
        double dropped = ExactTime;
        ExactTime = 0;
        return dropped;
    }

    /// <summary>Real seconds since the game started, each frame capped as <see cref="UnscaledDeltaTime"/> is.</summary>
    public double UnscaledTime { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        ExactTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
