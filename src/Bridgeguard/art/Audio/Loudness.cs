using Bridgeguard.Platform;

namespace Bridgeguard.Art.Audio;

/// <summary>
/// How loud a sound is heard: the loudest 400 ms of it, K-weighted (a shelf that lifts the presence
/// range and a high-pass that drops rumble, as the ear weighs them), in LUFS. A clip shorter than the
/// window counts as the clip followed by silence.
/// </summary>
public static class Loudness
{
    public const float WindowSeconds = 0.4f;

    /// <summary>The level each class is made at, and the room either side of it.</summary>
    public const float Tolerance = 2f;

    /// <summary>Music sits under the routine sounds, so that every one-shot is heard over it.</summary>
    public static float Target(SoundClass soundClass) => soundClass switch
    {
        SoundClass.Routine => -24f,
        SoundClass.Interface => -22f,
        SoundClass.Cue => -18f,
        SoundClass.Jingle => -16f,
        _ => -27f,
    };

    /// <summary>The loudest 400 ms window of <paramref name="samples"/>, in LUFS; -inf for silence.</summary>
    public static float LoudestWindow(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Shelf(sampleRate);
        var highPass = HighPass(sampleRate);
        // The window is read every 10 ms: forty 10 ms blocks of weighted squares, kept in a ring.
        const int blocks = 40;
        int hop = Math.Max(1, sampleRate / 100), window = hop * blocks;
        Span<double> ring = stackalloc double[blocks];
        ring.Clear();
        double block = 0, sum = 0, loudest = 0;
        int count = Math.Max(samples.Length + hop - 1, window) / hop * hop;
        for (int i = 0; i < count; i++)
        {
            double x = i < samples.Length ? highPass.Next(shelf.Next(samples[i])) : 0;
            block += x * x;
            if ((i + 1) % hop != 0) continue;
            int done = (i + 1) / hop, slot = done % blocks;
            sum += block - ring[slot];
            ring[slot] = block;
            block = 0;
            if (done >= blocks) loudest = Math.Max(loudest, sum);
        }
        return loudest <= 1e-20 ? float.NegativeInfinity : (float)(-0.691 + 10 * Math.Log10(loudest / window));
    }

    /// <summary>Gain in decibels that brings <paramref name="samples"/> to <paramref name="lufs"/>.</summary>
    public static float GainTo(float lufs, ReadOnlySpan<float> samples, int sampleRate) => lufs - LoudestWindow(samples, sampleRate);

    private static Biquad Shelf(int rate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
