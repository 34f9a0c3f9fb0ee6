using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>A notice on the interface that lives as long as its animation clip and then returns to the pool.</summary>
public sealed class FloatingText : Component
{
    public Animator animator = null!;
    public Text damageText = null!;

    protected override void OnActivate()
    {
        damageText = animator.GetComponent<Text>()!;
        StartSequence(_desTroy(animator.CurrentClipLength));
    }

    public void SetText(string text) => damageText.Content = text;

    public IEnumerator _desTroy(float time)
    {
        yield return WaitSeconds(time);
        SelfDespawn.Release(this);
    }
}
