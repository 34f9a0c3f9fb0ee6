namespace Bridgeguard.Platform;

/// <summary>Every audio player, and the device behind them. With no device the game runs silent and says so once.</summary>
public sealed class AudioSystem
{
    private readonly IAudioBackend backend;
    private readonly List<AudioPlayer> players = new();

    internal AudioSystem(IAudioBackend backend, ILog log)
    {
        this.backend = backend;
        if (!backend.Available) log.Line($"audio: {backend.SilenceReason}; the game runs silent");
    }

    public IReadOnlyList<AudioPlayer> Players => players;

    /// <summary>Real seconds since start, so that a clip's length is measured in the time the listener hears.</summary>
    internal double Now { get; private set; }

    /// <summary>Every clip started, in order: what a silent host would have played.</summary>
    public event Action<AudioPlayer, AudioClip>? Played;

    internal void Play(AudioPlayer p)
    {
        Played?.Invoke(p, p.Clip!);
        backend.Play(p);
    }

    internal void Stop(AudioPlayer p) => backend.Stop(p);

    internal void PlayOneShot(AudioPlayer p, AudioClip clip, float volume)
    {
        Played?.Invoke(p, clip);
        backend.PlayOneShot(p, clip, volume);
    }

    internal void Tick(float unscaledDelta)
    {
        Now += unscaledDelta;
        backend.Update(players);
    }

    internal void Add(AudioPlayer p) => players.Add(p);
    internal void Remove(AudioPlayer p) => players.Remove(p);
}
