using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>Plays its clip whenever its object becomes active; a looping one sounds while the object stays active.</summary>
public sealed class Check_Sound : Component
{
    public AudioClip? clip;
    public bool isLoop;

    protected override void OnActivate()
    {
        var sound = GM_Sound.ins;
        if (sound is null) return;
        if (isLoop) sound.LoopSound(clip);
        else sound.PlaySound(clip);
    }

    protected override void OnDeactivate()
    {
        if (isLoop) GM_Sound.ins?.StopSoundLoop();
    }
}
