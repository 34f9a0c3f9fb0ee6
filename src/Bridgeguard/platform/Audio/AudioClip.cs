namespace Bridgeguard.Platform;

/// <summary>Mono PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Family = name;
    }

    public string Name { get; }
    public float[] Samples { get; }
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
