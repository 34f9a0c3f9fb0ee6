namespace Bridgeguard.Platform;

/// <summary>Advances every playing animator once a frame, after the sequences.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();

    internal void Tick(float delta, float unscaledDelta)
    {
        int count = animators.Count;
        for (int i = 0; i < count && i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) a.Advance(a.UnscaledTime ? unscaledDelta : delta);
        }
    }

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
}
