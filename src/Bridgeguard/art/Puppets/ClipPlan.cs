namespace Bridgeguard.Art;

/// <summary>How a puppet's state is cut into frames; <paramref name="StrikeFrame"/> is the frame of the blow.</summary>
public sealed record ClipPlan(int Frames, float FrameRate, bool Loop, int StrikeFrame = 0)
{
    public static ClipPlan Looping(int frames, float frameRate) => new(frames, frameRate, true);

    public static ClipPlan Once(int frames, float frameRate, int strikeFrame) => new(frames, frameRate, false, strikeFrame);

    public float StrikeTime => StrikeFrame / FrameRate;

    /// <summary>
    /// The pose of frame <paramref name="i"/>, or of a moment between frames for a fraction: a loop spreads
    /// its frames over one cycle, a single play ends on its last pose and holds it.
    /// </summary>
    public Pose PoseAt(string state, float i)
    {
        float span = Loop ? Frames : Math.Max(1, Frames - 1);
        return new Pose(state, Loop ? i / span : Math.Min(1f, i / span), StrikeFrame / span);
    }
}
