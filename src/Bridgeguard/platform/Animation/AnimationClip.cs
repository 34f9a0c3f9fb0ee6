namespace Bridgeguard.Platform;

/// <summary>
/// A moment in a clip that calls an operation on those of the animated object's components that have it.
/// <see cref="Name"/> says which, for reading; <see cref="Deliver"/> is handed each component in turn.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, Action<Component> Deliver)
{
    /// <summary>An event calling <paramref name="operation"/> on every component of the object that is a <typeparamref name="T"/>.</summary>
    public static AnimationEvent Call<T>(float time, string name, Action<T> operation) where T : class =>
        new(time, name, c =>
        {
            if (c is T receiver) operation(receiver);
        });
}

/// <summary>
/// Frames (sprites) shown at a frame rate, looping or not, with events, and optionally a motion track that
/// moves the picture smoothly while each frame shows. A frame may show more than one picture over its time
/// (<see cref="Inbetweens"/>); the frames alone count for the clip's length and its events.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Samples of the motion track across one frame: the frame's start, then evenly to its end.</summary>
    public const int MotionSamplesPerFrame = 9;

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop, params AnimationEvent[] events)
    {
        if (frames.Count == 0) throw new ArgumentException($"clip {name} has no frames");
        if (frameRate <= 0f) throw new ArgumentOutOfRangeException(nameof(frameRate), $"clip {name}: frame rate {frameRate}");
        Name = name;
        Frames = frames;
        FrameRate = frameRate;
        Loop = loop;
        Events = events.OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Length in seconds at playback speed 1.</summary>
    public float Length => Frames.Count / FrameRate;

    /// <summary>
    /// The pictures each frame shows after its own, evenly over its time, the same number for every frame,
    /// frame after frame; null when a frame shows its one picture throughout. Given before the tracks
    /// (<see cref="Motion"/>, <see cref="Pieces"/>), which then run picture after picture.
    /// </summary>
    public IReadOnlyList<Sprite>? Inbetweens
    {
        get;
        init
        {
            if (Motion is not null || Pieces is not null) throw new InvalidOperationException($"clip {Name}: its in-betweens go before its tracks, which run over them");
            if (value is { Count: > 0 } && value.Count % Frames.Count != 0)
                throw new ArgumentException($"clip {Name}: {value.Count} in-between pictures do not fit {Frames.Count} frames");
            (field, PicturesPerFrame) = value is { Count: > 0 } ? (value, 1 + value.Count / Frames.Count) : (null, 1);
        }
    }

    /// <summary>Pictures shown over each frame: its own and its <see cref="Inbetweens"/>.</summary>
    public int PicturesPerFrame { get; private init; } = 1;

    private int Pictures => Frames.Count * PicturesPerFrame;

    /// <summary>
    /// <see cref="MotionSamplesPerFrame"/> motions for each picture, picture after picture (one picture to a
    /// frame but for <see cref="Inbetweens"/>); null when the picture stays at rest. A track of fewer pictures
    /// repeats over the clip (a walk played many times over).
    /// </summary>
    public IReadOnlyList<PictureMotion>? Motion
    {
        get;
        init
        {
            int frames = value is null ? 0 : value.Count / MotionSamplesPerFrame;
            if (value is not null && (frames == 0 || value.Count % MotionSamplesPerFrame != 0 || Pictures % frames != 0))
                throw new ArgumentException($"clip {Name}: {value.Count} motions do not fit {Pictures} pictures");
            (field, motionFrames) = (value, frames);
        }
    }

    private readonly int motionFrames;

    /// <summary>
    /// Pieces drawn apart from the frames and laid over them (a weapon turning about the hand), back to front,
    /// each with a track like <see cref="Motion"/>'s; null when the frames show the whole figure.
    /// </summary>
    public IReadOnlyList<ClipPiece>? Pieces
    {
        get;
        init
        {
            foreach (var piece in value ?? [])
                if (piece.Track.Count == 0 || piece.Track.Count % MotionSamplesPerFrame != 0 || Pictures % (piece.Track.Count / MotionSamplesPerFrame) != 0)
                    throw new ArgumentException($"clip {Name}: {piece.Track.Count} placements of {piece.Picture.Name} do not fit {Pictures} pictures");
            field = value is { Count: > 0 } ? value : null;
        }
    }

    /// <summary>The picture shown at <paramref name="time"/>: its frame's own or one of the frame's in-betweens.</summary>
    public Sprite FrameAt(float time)
    {
        if (Inbetweens is not { } between) return Frames[FrameIndex(time)];
        int picture = PictureAt(time).Index, frame = picture / PicturesPerFrame, sub = picture % PicturesPerFrame;
        return sub == 0 ? Frames[frame] : between[frame * (PicturesPerFrame - 1) + sub - 1];
    }

    /// <summary>Where the picture is moved at <paramref name="time"/>, between the samples of the picture shown then.</summary>
    public PictureMotion MotionAt(float time)
    {
        if (Motion is not { } motion) return PictureMotion.None;
        var (at, t) = Sample(time, motionFrames);
        return PictureMotion.Lerp(motion[at], motion[at + 1], t);
    }

    /// <summary>Where piece <paramref name="piece"/> sits at <paramref name="time"/>, between the samples of the picture shown then.</summary>
    public PiecePlacement PieceAt(int piece, float time)
    {
        var track = Pieces![piece].Track;
        var (at, t) = Sample(time, track.Count / MotionSamplesPerFrame);
        return PiecePlacement.Lerp(track[at], track[at + 1], t);
    }

    /// <summary>The sample of a track of <paramref name="trackPictures"/> pictures just before <paramref name="time"/>, and how far on to the next.</summary>
    private (int At, float T) Sample(float time, int trackPictures)
    {
        var (picture, through) = PictureAt(time);
        float along = through * (MotionSamplesPerFrame - 1);
        int sample = Math.Min((int)along, MotionSamplesPerFrame - 2);
        return (picture % trackPictures * MotionSamplesPerFrame + sample, along - sample);
    }

    /// <summary>The picture shown at <paramref name="time"/>, counted over the whole clip, and how far through its showing it is (0 to 1).</summary>
    private (int Index, float Through) PictureAt(float time)
    {
        int frame = FrameIndex(time);
        float within = Math.Clamp(time * FrameRate - frame, 0f, 1f) * PicturesPerFrame;
        int sub = Math.Min((int)within, PicturesPerFrame - 1);
        return (frame * PicturesPerFrame + sub, within - sub);
    }

    private int FrameIndex(float time) => Math.Clamp((int)(time * FrameRate), 0, Frames.Count - 1);
}
