namespace Bridgeguard.Platform;

/// <summary>The sound device as the host offers it.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device; the game then runs silent.</summary>
    bool Available { get; }

    /// <summary>Why there is no sound, for the one log line that says so.</summary>
    string SilenceReason => "no sound device";

    /// <summary>Plays the player's clip from its start, looping when the player repeats.</summary>
    void Play(AudioPlayer player);

    void Stop(AudioPlayer player);

    /// <summary>Plays a clip once over whatever the player is playing.</summary>
    void PlayOneShot(AudioPlayer player, AudioClip clip, float volume);

    /// <summary>Once a frame: volumes may have changed, and streams need feeding.</summary>
    void Update(IReadOnlyList<AudioPlayer> players);
}

/// <summary>No device, or sound turned off: every request is dropped.</summary>
public sealed class SilentAudioBackend(string reason = "no sound device") : IAudioBackend
{
    public bool Available => false;
    public string SilenceReason => reason;
    public void Play(AudioPlayer player) { }
    public void Stop(AudioPlayer player) { }
    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volume) { }
    public void Update(IReadOnlyList<AudioPlayer> players) { }
}
