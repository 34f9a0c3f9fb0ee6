using Bridgeguard.Platform;

namespace Bridgeguard.Art.Audio;

public enum Wave { Sine, Square, Triangle, Saw }

/// <summary>
/// Mixes simple voices into a mono buffer: tones with a pitch glide and filtered noise bursts, each with
/// a short attack and an exponential decay. The square and the saw are band-limited (their jumps are
/// rounded off over a sample), so high notes do not fold back as whistles; noise passes a two-pole
/// low-pass, so nothing hisses. Deterministic, so every run sounds the same.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Noise is never brighter than this: above it lies only hiss.</summary>
    public const float BrightestNoise = 6000f;

    private readonly float[] samples;
    private readonly int rate;
    private readonly bool loops;
    private uint noiseState;
    private readonly Dictionary<NoteKey, float[]> notes = new();

    private readonly record struct NoteKey(int Count, float From, float To, Wave Wave, float Volume, float Decay, float Attack);

    /// <param name="loop">a note that runs past the end goes on from the start, so the buffer repeats seamlessly</param>
    /// <param name="noiseSeed">another seed gives another take of the same noises</param>
    public Synth(float seconds, bool loop = false, uint noiseSeed = 0x9E3779B9u, int sampleRate = SampleRate)
    {
        rate = sampleRate;
        samples = new float[(int)(seconds * rate)];
        loops = loop;
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public float Length => samples.Length / (float)rate;

    /// <summary>A tone from <paramref name="from"/> Hz gliding to <paramref name="to"/> Hz; <paramref name="decay"/> is the time to fall to about a third.</summary>
    public Synth Tone(float start, float duration, float from, float to, Wave wave, float volume, float decay = 0.2f, float attack = 0.004f)
    {
        int first = (int)(start * rate);
        int count = Count(first, duration);
        // A piece plays the same notes again and again: each is worked out once.
        var key = new NoteKey(count, from, to, wave, volume, decay, attack);
        if (!notes.TryGetValue(key, out var note))
        {
            note = new float[count];
            var envelope = new Envelope(count, attack, decay, rate);
            float phase = 0f;
            for (int n = 0; n < count; n++)
            {
                float step = (from + (to - from) * (n / (float)count)) / rate;
                phase += step;
                phase -= MathF.Floor(phase);
                note[n] = Shape(wave, phase, step) * volume * envelope.Next(n);
            }
            notes[key] = note;
        }
        int direct = Math.Min(count, samples.Length - first);
        for (int n = 0; n < direct; n++) samples[first + n] += note[n];
        for (int n = direct; n < count; n++) samples[first + n - samples.Length] += note[n];
        return this;
    }

    /// <summary>A burst of noise through a low-pass at <paramref name="cutoff"/> Hz (at most <see cref="BrightestNoise"/>).</summary>
    public Synth Noise(float start, float duration, float volume, float decay = 0.1f, float cutoff = 3000f)
    {
        int first = (int)(start * rate);
        int count = Count(first, duration);
        var envelope = new Envelope(count, 0.002f, decay, rate);
        float a = 1f - MathF.Exp(-MathF.Tau * Math.Min(Math.Min(cutoff, BrightestNoise), rate * 0.4f) / rate);
        float low = 0f, lower = 0f;
        for (int n = 0; n < count; n++)
        {
            low += a * (NextNoise() - low);
            lower += a * (low - lower);
            Add(first + n, lower * volume * envelope.Next(n));
        }
        return this;
    }

    /// <summary>The buffer as a clip of <paramref name="soundClass"/>, brought to that class's loudness.</summary>
    public AudioClip ToClip(string name, SoundClass soundClass, string? family = null, IReadOnlyList<AudioClip>? variants = null) =>
        new(name, ToSamples(soundClass), rate) { Class = soundClass, Family = family ?? name, Variants = variants ?? [] };

    /// <summary>The buffer brought to the loudness of <paramref name="soundClass"/>, limited to -1..1.</summary>
    public float[] ToSamples(SoundClass soundClass)
    {
        float gain = MathF.Pow(10f, Loudness.GainTo(Loudness.Target(soundClass), samples, rate) / 20f);
        if (!float.IsFinite(gain)) gain = 1f;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * gain, -1f, 1f);
        return samples;
    }

    private int Count(int first, float duration)
    {
        int count = (int)(duration * rate);
        return loops ? Math.Min(count, samples.Length) : Math.Max(0, Math.Min(count, samples.Length - first));
    }

    private void Add(int at, float value)
    {
        if (at >= samples.Length) at -= samples.Length;
        samples[at] += value;
    }

    /// <summary>A rise over the attack, an exponential fall, and a 10 ms release at the end so that a cut note does not click.</summary>
    private struct Envelope(int count, float attack, float decay, int rate)
    {
        private readonly float fall = MathF.Exp(-1f / (decay * rate));
        private readonly int rise = Math.Max(1, (int)(attack * rate));
        private readonly int release = Math.Max(1, Math.Min(count, rate / 100));
        private float level = 1f;

        public float Next(int n)
        {
            float value = level;
            level *= fall;
            if (n < rise) value *= n / (float)rise;
            int tail = count - n;
            if (tail < release) value *= tail / (float)release;
            return value;
        }
    }

    private static float Shape(Wave wave, float phase, float step) => wave switch
    {
        Wave.Square => 0.6f * (phase < 0.5f ? 1f : -1f) + 0.6f * (Blep(phase, step) - Blep(Fraction(phase + 0.5f), step)),
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Saw => 0.6f * (2f * phase - 1f - Blep(phase, step)),
        _ => MathF.Sin(phase * MathF.Tau),
    };

    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>The correction that rounds a jump of 2 at phase 0 over one sample either side (polynomial band-limiting).</summary>
    private static float Blep(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
