using System.Buffers.Binary;
using System.Globalization;
using Bridgeguard.Platform;

namespace Bridgeguard.Art.Audio;

/// <summary>Writes every sound the game makes as a 16-bit mono WAV file, to hear and measure them without the game.</summary>
public static class SoundExport
{
    /// <summary>Writes <c>NAME.wav</c> for each clip into <paramref name="folder"/> (made if missing); returns a line a file: its name, class, loudness and length.</summary>
    public static IReadOnlyList<string> Write(SoundBanks banks, string folder)
    {
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        foreach (var clip in banks.All)
        {
            var file = Path.Combine(folder, clip.Name + ".wav");
            File.WriteAllBytes(file, Wav(clip));
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name}.wav  {clip.Class.ToString().ToLowerInvariant()}  {Loudness.LoudestWindow(clip.Samples, clip.SampleRate):0.0} LUFS (loudest 400 ms)  {clip.Length:0.00} s"));
        }
        return lines;
    }

    /// <summary>The clip as the bytes of a WAV file: a RIFF header and 16-bit samples.</summary>
    public static byte[] Wav(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
