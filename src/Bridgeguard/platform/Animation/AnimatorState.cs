namespace Bridgeguard.Platform;

/// <summary>A named state of an animator: its clip and, for a clip that does not loop, the state that follows it.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Next = null);
