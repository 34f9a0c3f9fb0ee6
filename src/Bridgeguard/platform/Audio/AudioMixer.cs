namespace Bridgeguard.Platform;

/// <summary>
/// The game's mix, worked out sample by sample into one mono stream, so that a host needs only a
/// device that plays a stream. Sounds are never shared down as more of them play: each class is
/// made at its own loudness and plays at it. Instead, each family of sounds has a voice limit (the
/// oldest voice fades out for a new one), routine sounds and music duck while an event cue or a
/// jingle sounds, and every change of level ramps over <see cref="RampSeconds"/>. A frequent sound
/// plays one of its takes at a slightly varied pitch, drawn from the mixer's own random source so that
/// a battle's numbers are never touched. Loops wrap to the sample; a new piece of music crossfades
/// with the one before. Thread-safe: a device's thread may render while the game's thread plays.
/// Allocates nothing once made.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const float RampSeconds = 0.008f;
    public const float CrossfadeSeconds = 1.2f;

    /// <summary>How far routine sounds and music go down under a cue: about -6 dB and -4 dB.</summary>
    public const float RoutineDuck = 0.5f, MusicDuck = 0.63f;

    /// <summary>How much a frequent sound's pitch may stray either way.</summary>
    public const float PitchSpread = 0.03f;

    private const int MaxVoices = 48;
    private const float Ceiling = 0.95f;
    private static readonly int RampSamples = (int)(RampSeconds * SampleRate);
    private static readonly int CrossfadeSamples = (int)(CrossfadeSeconds * SampleRate);

    /// <summary>Two voices of a family started closer than this are one sound, louder.</summary>
    private static readonly int SameMoment = SampleRate / 100;

    private struct Voice
    {
        public AudioClip? Clip;
        public object? Owner;
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public float Delta;
        public bool Loop;
        public bool Ending;
        public long Started;
    }

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly Random variety;
    private readonly object gate = new();
    private float routineDuck = 1f, musicDuck = 1f, limiter;
    private long clock;

    /// <param name="seed">for checks: a fixed variety of takes and pitches; null varies them freely</param>
    public AudioMixer(int? seed = null) => variety = seed is { } s ? new Random(s) : new Random();

    /// <summary>Voices sounding, those fading out included.</summary>
    public int Voices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (ref readonly var v in voices.AsSpan()) if (v.Clip is not null) n++;
                return n;
            }
        }
    }

    /// <summary>The most voices of one family that sound together, by the family's class.</summary>
    public static int VoiceLimit(SoundClass soundClass) => soundClass switch
    {
        SoundClass.Routine => 4,
        SoundClass.Interface => 2,
        SoundClass.Cue => 3,
        _ => 1,
    };

    /// <summary>Starts <paramref name="clip"/> as the one voice of <paramref name="owner"/>; a different clip the owner was playing fades out (music crossfades), the same clip goes on.</summary>
    public void Play(object owner, AudioClip clip, bool loop, float volume)
    {
        lock (gate)
        {
            int crossfade = clip.Class == SoundClass.Music ? CrossfadeSamples : RampSamples;
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Owner != owner || v.Ending) continue;
                if (v.Clip == clip && v.Loop && loop) { RampTo(ref v, volume, RampSamples); return; }
                v.Ending = true;
                RampTo(ref v, 0f, crossfade);
            }
            Start(clip, owner, loop, volume, fadeIn: clip.Class == SoundClass.Music ? crossfade : 0, pitch: 1.0);
        }
    }

    /// <summary>The owner's voice fades out.</summary>
    public void Stop(object owner)
    {
        lock (gate)
        {
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Owner != owner || v.Ending) continue;
                v.Ending = true;
                RampTo(ref v, 0f, v.Clip!.Class == SoundClass.Music ? CrossfadeSamples / 3 : RampSamples);
            }
        }
    }

    /// <summary>The owner's voice goes to <paramref name="volume"/> over a ramp.</summary>
    public void SetVolume(object owner, float volume)
    {
        lock (gate)
        {
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Owner == owner && !v.Ending && v.Target != volume) RampTo(ref v, volume, RampSamples);
            }
        }
    }

    /// <summary>Plays a clip once, or one of its takes, beside everything else.</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        lock (gate)
        {
            if (clip.Variants.Count > 0)
            {
                int pick = variety.Next(clip.Variants.Count + 1);
                if (pick > 0) clip = clip.Variants[pick - 1];
            }
            int sameFamily = 0, oldest = -1;
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Clip is null || v.Ending || v.Owner is not null || v.Clip.Family != clip.Family) continue;
                if (clock - v.Started < SameMoment) return;
                sameFamily++;
                if (oldest < 0 || v.Started < voices[oldest].Started) oldest = i;
            }
            if (sameFamily >= VoiceLimit(clip.Class))
            {
                voices[oldest].Ending = true;
                RampTo(ref voices[oldest], 0f, RampSamples);
            }
            bool varied = clip.Class is SoundClass.Routine || clip.Variants.Count > 0 || clip.Family != clip.Name;
            double pitch = varied ? 1.0 + (variety.NextDouble() * 2 - 1) * PitchSpread : 1.0;
            Start(clip, owner: null, loop: false, volume, fadeIn: 0, pitch);
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            bool cue = false;
            foreach (ref readonly var v in voices.AsSpan())
                if (v.Clip is { Class: SoundClass.Cue or SoundClass.Jingle } && !v.Ending) cue = true;
            float routineTo = cue ? RoutineDuck : 1f, musicTo = cue ? MusicDuck : 1f;
            // The duck falls within a ramp and comes back over ten, so that a run of cues does not pump.
            float down = 1f / RampSamples, up = down / 10f;
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Clip is null) continue;
                float duck = routineDuck, duckTo = routineTo;
                if (v.Clip.Class == SoundClass.Music) (duck, duckTo) = (musicDuck, musicTo);
                else if (v.Clip.Class != SoundClass.Routine) (duck, duckTo) = (1f, 1f);
                Mix(ref v, output, duck, duckTo, down, up);
            }
            routineDuck = Approach(routineDuck, routineTo, output.Length, down, up);
            musicDuck = Approach(musicDuck, musicTo, output.Length, down, up);
            Limit(output);
            clock += output.Length;
        }
    }

    private void Start(AudioClip clip, object? owner, bool loop, float volume, int fadeIn, double pitch)
    {
        if (clip.IsReady && clip.Samples.Length == 0) return;
        int slot = -1;
        for (int i = 0; i < voices.Length && slot < 0; i++) if (voices[i].Clip is null) slot = i;
        // Every voice in use: the oldest one-shot gives way.
        if (slot < 0)
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Owner is null && (slot < 0 || voices[i].Started < voices[slot].Started)) slot = i;
        if (slot < 0) return;
        voices[slot] = new Voice
        {
            Clip = clip,
            Owner = owner,
            Loop = loop,
            Step = clip.SampleRate / (double)SampleRate * pitch,
            Gain = fadeIn > 0 ? 0f : volume,
            Target = volume,
            Started = clock,
        };
        if (fadeIn > 0) RampTo(ref voices[slot], volume, fadeIn);
    }

    private static void RampTo(ref Voice v, float target, int samples)
    {
        v.Target = target;
        v.Delta = Math.Abs(target - v.Gain) / Math.Max(1, samples);
    }

    private static void Mix(ref Voice v, Span<float> output, float duck, float duckTo, float down, float up)
    {
        // A piece still being made waits at its start, silent.
        if (!v.Clip!.IsReady) return;
        var s = v.Clip.Samples;
        int length = s.Length;
        for (int n = 0; n < output.Length; n++)
        {
            if (v.Gain != v.Target)
                v.Gain = v.Gain < v.Target ? Math.Min(v.Target, v.Gain + v.Delta) : Math.Max(v.Target, v.Gain - v.Delta);
            if (duck != duckTo) duck = duck > duckTo ? Math.Max(duckTo, duck - down) : Math.Min(duckTo, duck + up);
            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            int next = at + 1;
            if (next >= length) next = v.Loop ? next - length : at;
            output[n] += (s[at] + (s[next] - s[at]) * frac) * v.Gain * duck;
            v.Position += v.Step;
            if (v.Position >= length)
            {
                if (!v.Loop) { v = default; return; }
                v.Position -= length;
            }
        }
        if (v.Ending && v.Gain <= 0f) v = default;
    }

    private static float Approach(float value, float to, int samples, float down, float up) =>
        value > to ? Math.Max(to, value - down * samples) : Math.Min(to, value + up * samples);

    /// <summary>A peak limiter on the sum: a pile of voices is brought under full scale rather than clipped.</summary>
    private void Limit(Span<float> output)
    {
        float release = 1f - 1f / (0.1f * SampleRate);
        for (int n = 0; n < output.Length; n++)
        {
            limiter = Math.Max(MathF.Abs(output[n]), limiter * release);
            if (limiter > Ceiling) output[n] *= Ceiling / limiter;
        }
    }
}
