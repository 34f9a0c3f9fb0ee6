namespace Bridgeguard.Art.Audio;

public enum Wave { Sine, Square, Triangle, Saw }

/// <summary>
/// Mixes simple voices into a mono buffer: tones with a pitch glide and noise bursts, each with a short
/// attack and an exponential decay. Deterministic, so every run sounds the same.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] samples;
    private uint noiseState = 0x9E3779B9u;

    public Synth(float seconds) => samples = new float[(int)(seconds * SampleRate)];

    public float Length => samples.Length / (float)SampleRate;

    /// <summary>A tone from <paramref name="from"/> Hz gliding to <paramref name="to"/> Hz; <paramref name="decay"/> is the time to fall to about a third.</summary>
    public Synth Tone(float start, float duration, float from, float to, Wave wave, float volume, float decay = 0.2f, float attack = 0.004f)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(duration * SampleRate), samples.Length - first);
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)SampleRate;
            float frequency = from + (to - from) * (n / (float)count);
            phase += frequency / SampleRate;
            phase -= MathF.Floor(phase);
            samples[first + n] += Shape(wave, phase) * volume * Envelope(t, duration, attack, decay);
        }
        return this;
    }

    /// <summary>A burst of noise, smoothed by <paramref name="smoothing"/> (0 bright, near 1 dull).</summary>
    public Synth Noise(float start, float duration, float volume, float decay = 0.1f, float smoothing = 0.5f)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(duration * SampleRate), samples.Length - first);
        float low = 0f;
        for (int n = 0; n < count; n++)
        {
            low += (1f - smoothing) * (NextNoise() - low);
            samples[first + n] += low * volume * Envelope(n / (float)SampleRate, duration, 0.002f, decay);
        }
        return this;
    }

    /// <summary>The buffer as a clip, limited to -1..1.</summary>
    public Platform.AudioClip ToClip(string name)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new Platform.AudioClip(name, samples, SampleRate);
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float rise = t < attack ? t / attack : 1f;
        // A short release at the end keeps notes from clicking when they are cut.
        float tail = duration - t;
        float release = tail < 0.01f ? tail / 0.01f : 1f;
        return rise * release * MathF.Exp(-t / decay);
    }

    private static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Square => phase < 0.5f ? 0.6f : -0.6f,
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Saw => (2f * phase - 1f) * 0.6f,
        _ => MathF.Sin(phase * MathF.Tau),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
