using System.Buffers.Binary;
using Bridgeguard.Art.Audio;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Art;

/// <summary>The sounds as a player hears them: each written to a WAV file and read back, measured against its class.</summary>
public sealed class SoundLevelTests
{
    private static readonly Lazy<SoundBanks> banks = new(SoundBanks.Synthesize);

    /// <summary>The meter against the figures the loudness standard gives for a steady tone.</summary>
    [Theory]
    [InlineData(997f, 1f, 44100, -3.01f)]
    [InlineData(997f, 0.1f, 44100, -23.01f)]
    [InlineData(997f, 0.1f, 22050, -23.01f)]
    public void TheMeterReadsASteadyToneAsTheStandardDoes(float frequency, float amplitude, int rate, float expected)
    {
        var tone = new float[rate * 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / rate);
        Assert.Equal(expected, Loudness.LoudestWindow(tone, rate), 0.1f);
        // Half the window of it, then silence, counts as half the energy.
        Assert.Equal(expected - 3.01f, Loudness.LoudestWindow(tone.AsSpan(0, (int)(rate * Loudness.WindowSeconds / 2)), rate), 0.15f);
    }

    [Fact]
    public void EveryExportedSoundIsAtItsClassLoudnessAndNeverClips()
    {
        var folder = Directory.CreateTempSubdirectory("bridgeguard-sounds").FullName;
        try
        {
            var lines = SoundExport.Write(banks.Value, folder);
            var clips = banks.Value.All.ToList();
            Assert.Equal(clips.Count, lines.Count);
            Assert.All(clips, clip =>
            {
                var (samples, rate) = ReadWav(Path.Combine(folder, clip.Name + ".wav"));
                Assert.Equal(clip.SampleRate, rate);
                float lufs = Loudness.LoudestWindow(samples, rate);
                float target = Loudness.Target(clip.Class);
                Assert.True(MathF.Abs(lufs - target) <= Loudness.Tolerance, $"{clip.Name} ({clip.Class}): {lufs:0.0} LUFS, wanted {target} ± {Loudness.Tolerance}");
                float peak = samples.Max(MathF.Abs);
                Assert.True(peak <= 0.9f, $"{clip.Name}: peak {peak}, no headroom left");
            });
            // Each class sits where its rank puts it: a cue over an interface sound over a routine blow.
            float Of(string name) => Loudness.LoudestWindow(clips.Single(c => c.Name == name).Samples, 44100);
            Assert.True(Of("death") > Of("click") && Of("click") > Of("hit_monster_1") && Of("star_lost") > Of("hit_hero_1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EveryPieceOfMusicLastsAMinuteAndRepeatsWithoutASeam()
    {
        var pieces = banks.Value.All.Where(c => c.Class == SoundClass.Music).ToList();
        Assert.True(pieces.Count >= 4);
        Assert.All(pieces, piece =>
        {
            Assert.True(piece.Length >= 60f, $"{piece.Name}: {piece.Length:0.0} s");
            var s = piece.Samples;
            // The seam: the last sample runs on into the first as neighbours inside do, and the sound carries across it.
            float seam = MathF.Abs(s[0] - s[^1]);
            float widestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= widestStep, $"{piece.Name}: seam step {seam}, widest step inside {widestStep}");
            int window = piece.SampleRate / 20;
            float quietestInside = Enumerable.Range(0, s.Length / window).Min(k => Rms(s.AsSpan(k * window, window)));
            float acrossSeam = Rms([.. s.AsSpan(s.Length - window / 2), .. s.AsSpan(0, window / 2)]);
            Assert.True(acrossSeam >= quietestInside, $"{piece.Name}: {acrossSeam} across the seam, quieter than anywhere inside ({quietestInside})");
        });
        // The battle's pieces are variations, not copies.
        var battle = pieces.Select(p => p.Samples).ToList();
        Assert.Equal(battle.Count, battle.Select(s => (s.Length, s[s.Length / 3])).Distinct().Count());
    }

    /// <summary>Nothing the game makes at the full sample rate puts more than 1 % of its energy above 16 kHz, where there is only hiss and aliasing.</summary>
    [Fact]
    public void NoSoundHisses()
    {
        Assert.All(banks.Value.All.Where(c => c.SampleRate == Synth.SampleRate), clip =>
        {
            float share = EnergyAbove16k(clip.Samples, clip.SampleRate);
            Assert.True(share <= 0.01f, $"{clip.Name}: {share:P1} of its energy above 16 kHz");
        });
    }

    [Fact]
    public void ABandLimitedSquareDoesNotFoldBack()
    {
        // A high square's naive jumps fold its overtones back under 16 kHz as whistles; rounded jumps keep the top clean.
        var clip = new Synth(0.5f).Tone(0f, 0.5f, 3520f, 3520f, Wave.Square, 0.5f, decay: 10f).ToClip("high", SoundClass.Interface);
        Assert.True(EnergyAbove16k(clip.Samples, clip.SampleRate) <= 0.02f);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>The share of energy a fourth-order high-pass at 16 kHz lets through.</summary>
    private static float EnergyAbove16k(float[] samples, int rate)
    {
        double all = 0, high = 0;
        var x = samples.Select(v => (double)v).ToArray();
        foreach (var q in new[] { 0.5412, 1.3066 })
        {
            double w = Math.Tau * 16000 / rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double y = b0 * x[i] + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                (x2, x1, y2, y1) = (x1, x[i], y1, y);
                x[i] = y;
            }
        }
        for (int i = 0; i < samples.Length; i++)
        {
            all += samples[i] * samples[i];
            high += x[i] * x[i];
        }
        return all == 0 ? 0f : (float)(high / all);
    }

    private static (float[] Samples, int Rate) ReadWav(string file)
    {
        var bytes = File.ReadAllBytes(file).AsSpan();
        Assert.True(bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8), $"{file}: not a WAV file");
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        var data = bytes[44..];
        var samples = new float[data.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / (float)short.MaxValue;
        return (samples, rate);
    }
}
