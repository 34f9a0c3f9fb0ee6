namespace Bridgeguard.Platform;

/// <summary>
/// What a timed sequence waits for. Made by <see cref="Component.WaitSeconds"/>, <see cref="Component.WaitFrames"/>
/// and <see cref="Component.WaitUntil"/>; the runner reads it as soon as it is yielded and reuses it, so
/// a wait is yielded once and not kept.
/// </summary>
public sealed class Wait
{
    internal enum Kind { Seconds, Frames, Condition }

    internal Kind What { get; private set; }
    internal float Seconds { get; private set; }
    internal int Frames { get; private set; }
    internal Func<bool>? Condition { get; private set; }

    internal Wait ForSeconds(float seconds)
    {
        (What, Seconds, Condition) = (Kind.Seconds, seconds, null);
        return this;
    }

    internal Wait ForFrames(int frames)
    {
        (What, Frames, Condition) = (Kind.Frames, Math.Max(1, frames), null);
        return this;
    }

    internal Wait Until(Func<bool> condition)
    {
        (What, Condition) = (Kind.Condition, condition);
        return this;
    }
}
