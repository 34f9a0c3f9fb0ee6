namespace Bridgeguard.Platform;

/// <summary>
/// What a timed sequence waits for. Made by <see cref="Component.WaitSeconds"/>, <see cref="Component.WaitFrames"/>
/// and <see cref="Component.WaitUntil"/>. A wait never changes, so it may be kept and yielded again.
/// </summary>
public sealed class Wait
{
    internal enum Kind { Seconds, Frames, Condition }

    private Wait(Kind what, float seconds, int frames, Func<bool>? condition) =>
        (What, Seconds, Frames, Condition) = (what, seconds, frames, condition);

    internal Kind What { get; }
    internal float Seconds { get; }
    internal int Frames { get; }
    internal Func<bool>? Condition { get; }

    internal static Wait ForSeconds(float seconds) => new(Kind.Seconds, seconds, 0, null);
    internal static Wait ForFrames(int frames) => new(Kind.Frames, 0f, Math.Max(1, frames), null);
    internal static Wait Until(Func<bool> condition) => new(Kind.Condition, 0f, 0, condition);
}
