using Bridgeguard.Platform;

namespace Bridgeguard.Art.Audio;

/// <summary>
/// The game's music, written as pieces rather than loops: sections in the order A B A C, each a run of
/// bars over its own chords, with a melody, a second voice answering it, a bass and (in battle) drums.
/// The melody of a section is drawn from its chords by a fixed walk, so a piece is the same every run;
/// the last notes ring on into the start, so the piece repeats without a seam. Music is made at half
/// the effects' sample rate: it holds nothing above 11 kHz, and it is the longest thing the game keeps.
/// </summary>
internal static class Music
{
    public const int SampleRate = Synth.SampleRate / 2;

    public static float Pitch(int semitones) => 220f * MathF.Pow(2f, semitones / 12f);

    /// <summary>A section: a chord a bar (degrees of the scale, 0 the home chord) and the melody's rhythm, one entry a step (a length in steps, 0 a rest or a held note).</summary>
    private sealed record Section(int[] Chords, int[] Rhythm, int Seed, int Lift = 0, bool Busy = false);

    /// <summary>How a piece is played: its speed, key, scale, voices and how hard it drives.</summary>
    private sealed record Style(float StepSeconds, int Key, int[] Scale, Wave Lead, Wave Second, bool Drums, int Drive);

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    // Home: bright and calm, eight steps a bar.
    private static readonly Section[] HomeForm =
    [
        new([0, 3, 4, 0, 5, 3, 4, 0], [2, 0, 1, 1, 2, 0, 2, 0], Seed: 11),
        new([5, 3, 0, 4, 5, 1, 4, 4], [3, 0, 0, 1, 2, 0, 1, 1], Seed: 23, Lift: 2),
        new([0, 3, 4, 0, 5, 3, 4, 0], [2, 0, 1, 1, 2, 0, 2, 0], Seed: 11),
        new([3, 4, 2, 5, 3, 4, 0, 0], [1, 1, 1, 1, 2, 0, 2, 0], Seed: 37, Lift: 4, Busy: true),
    ];

    // Battle: a march in the minor, sixteen bars a section.
    private static readonly Section[] BattleForm =
    [
        new([0, 0, 5, 4, 0, 0, 3, 4, 0, 0, 5, 4, 5, 3, 4, 0], [1, 1, 2, 0, 1, 1, 1, 1], Seed: 5),
        new([5, 5, 3, 3, 0, 0, 4, 4, 5, 5, 3, 3, 1, 1, 4, 4], [2, 0, 1, 1, 2, 0, 2, 0], Seed: 17, Lift: 2),
        new([0, 0, 5, 4, 0, 0, 3, 4, 0, 0, 5, 4, 5, 3, 4, 0], [1, 1, 2, 0, 1, 1, 1, 1], Seed: 5),
        new([3, 4, 5, 4, 3, 4, 0, 0, 3, 4, 5, 6, 3, 4, 4, 4], [1, 1, 1, 1, 1, 1, 2, 0], Seed: 29, Lift: 4, Busy: true),
    ];

    /// <summary>Bright and calm: the menus' piece.</summary>
    public static AudioClip Home() => Piece("music_home", HomeForm, new Style(0.25f, 3, Major, Wave.Triangle, Wave.Sine, Drums: false, Drive: 0));

    /// <summary>The battle's march.</summary>
    public static AudioClip Battle() => Piece("music_battle", BattleForm, new Style(0.14f, 0, Minor, Wave.Square, Wave.Triangle, Drums: true, Drive: 0));

    /// <summary>The march driven harder, for the final wave and an endless run's later waves.</summary>
    public static AudioClip BattleFinal() => Piece("music_battle_final", BattleForm, new Style(0.125f, 2, Minor, Wave.Square, Wave.Saw, Drums: true, Drive: 1));

    /// <summary>The march low and heavy, for a level a boss closes and an endless run's boss waves.</summary>
    public static AudioClip Boss() => Piece("music_boss", [BattleForm[1], BattleForm[0], BattleForm[3], BattleForm[0]],
        new Style(0.135f, -3, Minor, Wave.Saw, Wave.Square, Drums: true, Drive: 2));

    /// <summary>A jingle: notes one after another, the last one held.</summary>
    public static AudioClip Jingle(string name, SoundClass soundClass, float stepSeconds, Wave wave, params int[] notes)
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
        return synth.ToClip(name, soundClass);
    }

    /// <summary>A piece, made on a worker when first played: the clip is there at once, its samples once they are made.</summary>
    private static AudioClip Piece(string name, Section[] form, Style style) =>
        new(name, () => Samples(form, style), SampleRate) { Class = SoundClass.Music };

    private static float[] Samples(Section[] form, Style style)
    {
        const int stepsPerBar = 8;
        int steps = form.Sum(s => s.Chords.Length * stepsPerBar);
        var synth = new Synth(steps * style.StepSeconds, loop: true, sampleRate: SampleRate);
        float step = style.StepSeconds;
        int at = 0;
        foreach (var section in form)
        {
            var walk = new MelodyWalk(section.Seed);
            for (int bar = 0; bar < section.Chords.Length; bar++, at += stepsPerBar)
            {
                int chord = section.Chords[bar];
                float barStart = at * step;
                for (int s = 0; s < stepsPerBar; s++)
                {
                    int length = section.Rhythm[s];
                    if (length == 0) continue;
                    // Strong steps land on the chord; the others may pass between its notes.
                    int degree = walk.Next(chord, strong: s % 4 == 0) + section.Lift;
                    int note = Note(style, degree, octave: 1);
                    synth.Tone(barStart + s * step, length * step * 0.95f, Pitch(note), Pitch(note), style.Lead, 0.16f, decay: 0.35f);
                }
                // The second voice: the chord's third and fifth, held a half bar each, a busier answer in the last section.
                for (int half = 0; half < 2; half++)
                {
                    int note = Note(style, chord + (half == 0 ? 2 : 4), octave: 0);
                    float length = stepsPerBar / 2 * step;
                    if (section.Busy) synth.Tone(barStart + (half * 4 + 2) * step, step * 1.8f, Pitch(note + 12), Pitch(note + 12), style.Second, 0.08f, decay: 0.2f);
                    synth.Tone(barStart + half * 4 * step, length * 1.1f, Pitch(note), Pitch(note), style.Second, 0.1f, decay: 0.6f, attack: 0.03f);
                }
                Bass(synth, style, chord, barStart, section.Busy);
                if (style.Drums) Drums(synth, style, barStart, section.Busy);
            }
        }
        return synth.ToSamples(SoundClass.Music);
    }

    private static void Bass(Synth synth, Style style, int chord, float barStart, bool busy)
    {
        float step = style.StepSeconds;
        int root = Note(style, chord, octave: -2);
        // A driven bass walks eighths on the root; a calm one plays the root and the fifth.
        if (style.Drive > 0 || busy)
            for (int s = 0; s < 8; s += 2) synth.Tone(barStart + s * step, step * 1.9f, Pitch(root), Pitch(root), Wave.Triangle, 0.28f, decay: 0.25f);
        else
        {
            synth.Tone(barStart, step * 4.3f, Pitch(root), Pitch(root), Wave.Triangle, 0.3f, decay: 0.4f);
            int fifth = Note(style, chord + 4, octave: -2);
            synth.Tone(barStart + 4 * step, step * 4.3f, Pitch(fifth), Pitch(fifth), Wave.Triangle, 0.26f, decay: 0.4f);
        }
    }

    private static void Drums(Synth synth, Style style, float barStart, bool busy)
    {
        float step = style.StepSeconds;
        for (int s = 0; s < 8; s++)
        {
            float at = barStart + s * step;
            if (s % 4 == 0 || (style.Drive >= 2 && s % 4 == 3)) synth.Tone(at, 0.12f, 110f, 45f, Wave.Sine, 0.5f, decay: 0.05f);
            if (s % 4 == 2) synth.Noise(at, 0.09f, 0.35f, decay: 0.03f, cutoff: 5000f);
            if ((busy || style.Drive > 0) && s % 2 == 1) synth.Noise(at, 0.03f, 0.12f, decay: 0.01f, cutoff: 8000f);
        }
    }

    /// <summary>The scale degree as a note number in the piece's key; degrees past the scale climb octaves.</summary>
    private static int Note(Style style, int degree, int octave)
    {
        int wrapped = ((degree % 7) + 7) % 7;
        int octaves = (degree - wrapped) / 7 + octave;
        return style.Key + style.Scale[wrapped] + 12 * octaves;
    }

    /// <summary>A melody's path through the scale: a small step at a time, pulled onto the chord on strong steps, within an octave and a half.</summary>
    private struct MelodyWalk(int seed)
    {
        private uint state = (uint)seed * 2654435761u + 1u;
        private int degree = 4;

        public int Next(int chord, bool strong)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int move = (int)(state % 5) - 2;
            int next = Math.Clamp(degree + move, 0, 10);
            if (strong)
            {
                // The nearest note of the chord (its root, third or fifth) to where the walk went.
                int best = next, distance = int.MaxValue;
                for (int tone = chord - 7; tone <= chord + 14; tone += 2)
                {
                    if (((tone - chord) % 7 + 7) % 7 is not (0 or 2 or 4)) continue;
                    if (Math.Abs(tone - next) < distance && tone is >= 0 and <= 10) (best, distance) = (tone, Math.Abs(tone - next));
                }
                next = best;
            }
            degree = next;
            return next;
        }
    }
}
