namespace Bridgeguard.Art.Audio;

/// <summary>Short tunes written as note numbers (semitones above A 220 Hz), one step a beat subdivision.</summary>
internal static class Music
{
    private const int Rest = int.MinValue;

    public static float Pitch(int semitones) => 220f * MathF.Pow(2f, semitones / 12f);

    /// <summary>Bright and calm: a looping tune for the menus.</summary>
    public static Platform.AudioClip Home() => Loop("music_home", stepSeconds: 0.25f,
        melody: [3, 7, 10, 7, 12, 10, 7, 5, 3, 7, 10, 15, 14, 10, 7, Rest],
        bass: [-21, Rest, -14, Rest, -16, Rest, -9, Rest, -21, Rest, -14, Rest, -11, Rest, -16, Rest],
        melodyWave: Wave.Triangle);

    /// <summary>Quicker and darker: a looping march for the battle.</summary>
    public static Platform.AudioClip Battle() => Loop("music_battle", stepSeconds: 0.18f,
        melody: [0, 0, 3, 0, 7, 5, 3, 2, 0, 0, 3, 7, 8, 7, 5, 3, 0, 0, 3, 0, 7, 5, 3, 2, 0, 3, 2, -2, 0, Rest, 0, Rest],
        bass: [-24, Rest, -24, Rest, -21, Rest, -19, Rest, -24, Rest, -24, Rest, -16, Rest, -17, Rest,
               -24, Rest, -24, Rest, -21, Rest, -19, Rest, -24, Rest, -26, Rest, -24, Rest, -24, Rest],
        melodyWave: Wave.Square, drums: true);

    /// <summary>A jingle: notes one after another, the last one held.</summary>
    public static Platform.AudioClip Jingle(string name, float stepSeconds, Wave wave, params int[] notes)
    {
        float hold = stepSeconds * 4f;
        var synth = new Synth(stepSeconds * (notes.Length - 1) + hold + 0.05f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float length = last ? hold : stepSeconds * 1.5f;
            synth.Tone(i * stepSeconds, length, Pitch(notes[i]), Pitch(notes[i]), wave, 0.35f, decay: last ? 0.6f : 0.25f);
            synth.Tone(i * stepSeconds, length, Pitch(notes[i] - 12), Pitch(notes[i] - 12), Wave.Sine, 0.2f, decay: last ? 0.6f : 0.25f);
        }
        return synth.ToClip(name);
    }

    private static Platform.AudioClip Loop(string name, float stepSeconds, int[] melody, int[] bass, Wave melodyWave, bool drums = false)
    {
        // Every note ends inside the loop, so the repeat joins without a click.
        var synth = new Synth(stepSeconds * melody.Length);
        for (int i = 0; i < melody.Length; i++)
        {
            float at = i * stepSeconds;
            if (melody[i] != Rest) synth.Tone(at, stepSeconds * 0.95f, Pitch(melody[i]), Pitch(melody[i]), melodyWave, 0.18f, decay: 0.3f);
            if (bass[i % bass.Length] != Rest) synth.Tone(at, stepSeconds * 1.9f, Pitch(bass[i % bass.Length]), Pitch(bass[i % bass.Length]), Wave.Triangle, 0.3f, decay: 0.4f);
            if (drums && i % 4 == 0) synth.Tone(at, 0.12f, 110f, 45f, Wave.Sine, 0.5f, decay: 0.05f);
            if (drums && i % 4 == 2) synth.Noise(at, 0.08f, 0.2f, decay: 0.03f, smoothing: 0.2f);
        }
        return synth.ToClip(name);
    }
}
