namespace Bridgeguard.Platform;

/// <summary>Advances every playing animator once a frame, after the sequences.</summary>
public sealed class AnimationSystem
{
    // Only the playing animators: pooled instances put away are not walked.
    private readonly ActiveSet<Animator> animators = new();

    internal void Tick(float delta, float unscaledDelta)
    {
        int count = animators.Count;
        for (int i = 0; i < count && i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) a.Advance(a.UnscaledTime ? unscaledDelta : delta);
        }
    }

    internal void Show(Animator a) => animators.Add(a);
    internal void Hide(Animator a) => animators.Remove(a);
}
