using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Frames of one animation of a character or effect. <paramref name="StrikeTime"/> is the moment, in
/// seconds from the clip's start, at which the blow lands, the shot leaves or the burst happens.
/// <paramref name="Motion"/> moves the picture smoothly on from each frame toward the next (see
/// <see cref="AnimationClip.Motion"/>); null for a figure that does not move as a whole. <paramref name="Pieces"/>
/// are the parts the frames leave out, laid over them as the clip plays (see <see cref="AnimationClip.Pieces"/>).
/// <paramref name="Inbetweens"/> are the pictures shown between the frames' own within each frame (see
/// <see cref="AnimationClip.Inbetweens"/>).
/// </summary>
public sealed record PuppetClip(IReadOnlyList<Sprite> Frames, float FrameRate, bool Loop, float StrikeTime, IReadOnlyList<PictureMotion>? Motion = null, IReadOnlyList<ClipPiece>? Pieces = null, IReadOnlyList<Sprite>? Inbetweens = null)
{
    /// <summary>The clip to play, with its in-betweens, its motion, its pieces and <paramref name="events"/>.</summary>
    public AnimationClip Play(string name, bool loop, params AnimationEvent[] events) =>
        new(name, Frames, FrameRate, loop, events) { Inbetweens = Inbetweens, Motion = Motion, Pieces = Pieces };

    /// <summary>The first frame held, its pieces where they are at the start.</summary>
    public AnimationClip Still(string name) => new(name, [Frames[0]], 1f, loop: true)
    {
        Pieces = Pieces?.Select(p => new ClipPiece(p.Picture, Enumerable.Repeat(p.Track[0], AnimationClip.MotionSamplesPerFrame).ToArray())).ToArray(),
    };
}
