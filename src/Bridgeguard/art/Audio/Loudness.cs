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
        var weighted = KWeighted(samples, sampleRate);
        int window = (int)(WindowSeconds * sampleRate);
        int hop = Math.Max(1, sampleRate / 100);
        // A running sum of squares over the window, read every 10 ms.
        double sum = 0, loudest = 0;
        int count = Math.Max(weighted.Length, window);
        for (int i = 0; i < count; i++)
        {
            if (i < weighted.Length) sum += weighted[i] * weighted[i];
            if (i >= window && i - window < weighted.Length) sum -= weighted[i - window] * weighted[i - window];
            if (i >= window - 1 && (i - window + 1) % hop == 0) loudest = Math.Max(loudest, sum);
        }
        loudest = Math.Max(loudest, sum);
        return loudest <= 0 ? float.NegativeInfinity : (float)(-0.691 + 10 * Math.Log10(loudest / window));
    }

    /// <summary>Gain in decibels that brings <paramref name="samples"/> to <paramref name="lufs"/>.</summary>
    public static float GainTo(float lufs, ReadOnlySpan<float> samples, int sampleRate) => lufs - LoudestWindow(samples, sampleRate);

    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = samples[i];
        Shelf(rate).Run(output);
        HighPass(rate).Run(output);
        return output;
    }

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

    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public void Run(double[] x)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double y = B0 * x[i] + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                x2 = x1; x1 = x[i];
                y2 = y1; y1 = y;
                x[i] = y;
            }
        }
    }
}
