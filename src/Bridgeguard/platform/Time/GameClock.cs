namespace Bridgeguard.Platform;

/// <summary>
/// The scaled game clock. The host advances it once a frame; nothing reads a wall clock, so tests
/// step time exactly. A frame's delta is capped so that a stall does not teleport monsters.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>Scaled seconds since the game started.</summary>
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
