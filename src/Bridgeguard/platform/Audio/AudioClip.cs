namespace Bridgeguard.Platform;

/// <summary>Mono PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Family = name;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> on a worker, started the first time anyone
    /// asks for them (<see cref="IsReady"/> or <see cref="Samples"/>): a piece nobody plays is never made.
    /// </summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        making = new Lazy<Task<float[]>>(() => Task.Run(make));
        SampleRate = sampleRate;
        Family = name;
    }

    private readonly Lazy<Task<float[]>>? making;
    private float[]? samples;

    public string Name { get; }

    /// <summary>The samples; for a clip still being made, waits for them.</summary>
    public float[] Samples => samples ??= making!.Value.Result;

    /// <summary>Whether the samples are there to read without waiting; asking starts a clip's making.</summary>
    public bool IsReady => samples is not null || making is null || making.Value.IsCompleted;

    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public SoundClass Class { get; init; } = SoundClass.Routine;

    /// <summary>Sounds of one family share a voice limit: the same shot fired by many heroes at once.</summary>
    public string Family { get; init; }

    /// <summary>Other takes of the same sound; a host may play any of them, or this one, in its place.</summary>
    public IReadOnlyList<AudioClip> Variants { get; init; } = [];

    /// <summary>Whatever the host made of the samples; null until it first plays them.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
