using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Frames of one animation of a character or effect. <paramref name="StrikeTime"/> is the moment, in
/// seconds from the clip's start, at which the blow lands, the shot leaves or the burst happens.
/// </summary>
public sealed record PuppetClip(IReadOnlyList<Sprite> Frames, float FrameRate, bool Loop, float StrikeTime);
