namespace Bridgeguard.Art;

/// <summary>How a puppet's state is cut into frames; <paramref name="StrikeFrame"/> is the frame of the blow.</summary>
public sealed record ClipPlan(int Frames, float FrameRate, bool Loop, int StrikeFrame = 0)
{
    public static ClipPlan Looping(int frames, float frameRate) => new(frames, frameRate, true);

    public static ClipPlan Once(int frames, float frameRate, int strikeFrame) => new(frames, frameRate, false, strikeFrame);

    public float StrikeTime => StrikeFrame / FrameRate;

    /// <summary>
    /// Pictures drawn for each frame, shown evenly over it: more than one where the motion between two poses
    /// is one that no moving or turning of a picture can show (a bow string drawn back to the nock).
    /// </summary>
    public int PicturesPerFrame { get; init; } = 1;

    /// <summary>All the pictures of the state, frame after frame.</summary>
    public int Pictures => Frames * PicturesPerFrame;

    /// <summary>The pose picture <paramref name="p"/> (of <see cref="Pictures"/>) is drawn at, or a moment on from it for a fraction.</summary>
    public Pose PictureAt(string state, float p) => PoseAt(state, p / PicturesPerFrame);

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
