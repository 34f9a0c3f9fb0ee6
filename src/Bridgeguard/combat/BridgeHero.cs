using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Lets a hero's attack animation deal the blow and play the hero's own attack sound.</summary>
public sealed class BridgeHero : CombatantBridge
{
    public AudioClip? clip;
    public Hero hero = null!;

    protected override Character Owner => hero;

    protected override void OnCreate() => hero = GetComponentInParent<Hero>()!;

    protected override void AfterBlow() => soundEff();

    public void soundEff()
    {
        if (clip is not null) GM_Sound.ins?.PlaySound(clip);
    }
}
