namespace Bridgeguard.Platform;

/// <summary>A source of sound: a clip, a volume from 0 to 1, a repeat flag, and one-shots over it.</summary>
public sealed class AudioPlayer : Component
{
    private float volume = 1f;
    private double startedAt;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the player last started: the clip and whether it is still sounding.</summary>
    public bool IsPlaying => Clip is not null && started && (Loop || system!.Now - startedAt < Clip.Length);

    private bool started;

    public void Play()
    {
        if (Clip is null || system is null) return;
        started = true;
        startedAt = system.Now;
        system.Play(this);
    }

    public void Stop()
    {
        if (!started || system is null) return;
        started = false;
        system.Stop(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => system?.PlayOneShot(this, clip, volume * volumeScale);

    protected override void OnDeactivate() => Stop();

    internal override void Register(GameRuntime runtime)
    {
        system = runtime.Audio;
        system.Add(this);
    }

    internal override void Unregister(GameRuntime runtime)
    {
        Stop();
        runtime.Audio.Remove(this);
    }
}
