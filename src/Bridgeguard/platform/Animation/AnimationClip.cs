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

/// <summary>Frames (sprites) shown at a frame rate, looping or not, with events.</summary>
public sealed class AnimationClip
{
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

    public Sprite FrameAt(float time)
    {
        int index = (int)(time * FrameRate);
        return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
