/*
 * Checks the mixer's output sample by sample: levels, voice limits, ducking, ramps, loops,
 * crossfades, alternate takes and late-arriving pieces. Each test starts sounds and then pulls
 * samples itself, so the mix moves on just as far as the samples asked for and carries its state
 * from one Render to the next. Clips of one constant level let a gain be read straight from the
 * output, while rising clips show which position is being played. Most tests render past the fades
 * first, so that what they measure afterwards comes from one change alone.
 */
using Bridgeguard.Art.Audio;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public sealed class AudioMixerTests
{
    private const int Block = 512;
    /// <summary>
    /// The ramp's length in samples. A level L that fades evenly to nothing moves L / Ramp per
    /// sample, which is the bound the step checks use.
    /// </summary>
    private static readonly int Ramp = (int)(AudioMixer.RampSeconds * AudioMixer.SampleRate);

    /// <summary>A clip holding one level throughout, so that what the mix does to it can be read off the output.</summary>
    private static AudioClip Steady(string name, float level, SoundClass soundClass, float seconds = 2f, string? family = null, int rate = AudioMixer.SampleRate) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate) { Class = soundClass, Family = family ?? name };

    /// <summary>
    /// Successive calls on one mixer give consecutive stretches of sound, so a call made just to
    /// pass time still matters.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// The largest jump between neighbouring samples, which shows up a click; it needs at least two
    /// samples, as Max throws on an empty sequence.
    /// </summary>
    private static float WidestStep(float[] s) => Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));

    [Fact]
    public void ACueIsHeardAtItsOwnLevelWhileRoutineSoundsHoldToTheirLimitAndDuck()
    {
        var mixer = new AudioMixer(seed: 1);
        var hit = Steady("hit", 0.1f, SoundClass.Routine, family: "hit");
        // Ten plays of one family, a block apart and all still sounding at the end, so the level
        // settles at the limit times 0.1 instead of 10 times 0.1.
        for (int i = 0; i < 10; i++)
        {
            mixer.PlayOneShot(hit, 1f);
            Render(mixer, Block);
        }
        int limit = AudioMixer.VoiceLimit(SoundClass.Routine);
        Assert.Equal(limit * 0.1f, Render(mixer, Block)[^1], 0.01f);

        mixer.PlayOneShot(Steady("death", 0.2f, SoundClass.Cue), 1f);
        var during = Render(mixer, Block * 4);
        // The cue at its full level, the routine voices under it at the duck's level: not 1/N of anything.
        Assert.Equal(0.2f + limit * 0.1f * AudioMixer.RoutineDuck, during[^1], 0.01f);
        // The bound is the slope of the whole routine level fading out over one ramp, plus 5% for
        // rounding; a duck goes only part of the way, so it fits.
        Assert.True(WidestStep(during[1..]) <= limit * 0.1f / Ramp * 1.05f, "the duck jumped instead of ramping");
    }

    /// <summary>
    /// These names are also the switch labels in the test below; a name without a case there would
    /// change nothing and fail the final NotEqual.
    /// </summary>
    public static TheoryData<string> Changes => ["volume", "stop", "voice limit", "duck", "crossfade"];

    /// <summary>Every change of level ramps: a steady sound never jumps, whatever moves it.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfLevelRamps(string change)
    {
        var mixer = new AudioMixer(seed: 2);
        var owner = new object();
        var steady = Steady("bed", 0.4f, change == "crossfade" ? SoundClass.Music : SoundClass.Routine, seconds: 10f, family: "bed");
        // Fills every routine voice, each at 0.4 * 0.2 = 0.08, so that one more play has to
        // displace one. The other cases need a single owned loop that can be addressed later.
        if (change == "voice limit") for (int i = 0; i < AudioMixer.VoiceLimit(SoundClass.Routine); i++) { mixer.PlayOneShot(steady, 0.2f); Render(mixer, Block); }
        else mixer.Play(owner, steady, loop: true, volume: 1f);
        // Lets the fade-in finish, so that the steps measured later belong to the change and not
        // to the start.
        Render(mixer, AudioMixer.SampleRate * 2);

        // Each sound started here has level 0, so any movement in the output comes from the sound
        // that was already playing.
        switch (change)
        {
            case "volume": mixer.SetVolume(owner, 0.1f); break;
            case "stop": mixer.Stop(owner); break;
            case "voice limit": mixer.PlayOneShot(Steady("bed", 0f, SoundClass.Routine, family: "bed"), 1f); break;
            case "duck": mixer.PlayOneShot(Steady("cue", 0f, SoundClass.Cue), 1f); break;
            case "crossfade": mixer.Play(owner, Steady("next", 0f, SoundClass.Music), loop: true, volume: 1f); break;
        }
        var after = Render(mixer, AudioMixer.SampleRate / 4);
        Assert.True(WidestStep(after) <= 0.4f / Ramp * 1.05f, $"{change}: a step of {WidestStep(after)}");
        // A change that had no effect would pass the step check, so the level must also end
        // somewhere else.
        Assert.NotEqual(after[0], after[^1], 0.01f);
    }

    [Fact]
    public void ALoopRunsOnToTheSampleAndARepeatedPieceGoesOn()
    {
        var mixer = new AudioMixer();
        var owner = new object();
        // Rises from 0 to 0.4995 over 1000 samples, so each value tells its position in the clip
        // and a gap or restart cannot hide.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 1000).Select(i => i / 2000f).ToArray()) { Class = SoundClass.Music };
        mixer.Play(owner, ramp, loop: true, volume: 1f);
        var first = Render(mixer, AudioMixer.SampleRate * 2);
        // The same owner asks for the piece it is already playing, which must leave the sound
        // running where it is.
        mixer.Play(owner, ramp, loop: true, volume: 1f);
        var more = Render(mixer, 5000);
        var heard = first.Concat(more).ToArray();
        // After the fade-in, sample n is the clip's sample n modulo its length: no gap, no restart at the seams or at the second play.
        for (int n = (int)(AudioMixer.CrossfadeSeconds * AudioMixer.SampleRate) + 1; n < heard.Length; n++)
            Assert.Equal(ramp.Samples[n % 1000], heard[n], 1e-4f);
    }

    [Fact]
    public void APieceAtHalfTheRateLoopsAtItsLengthAndCrossfadesIntoTheNext()
    {
        var mixer = new AudioMixer();
        var owner = new object();
        // At half the output rate the clip holds half as many samples per second; three seconds of
        // rendering take it through several loops.
        mixer.Play(owner, Steady("home", 0.3f, SoundClass.Music, seconds: 1f, rate: AudioMixer.SampleRate / 2), loop: true, volume: 1f);
        Render(mixer, AudioMixer.SampleRate * 3);
        mixer.Play(owner, Steady("battle", 0.1f, SoundClass.Music, seconds: 1f, rate: AudioMixer.SampleRate / 2), loop: true, volume: 1f);
        var fade = Render(mixer, (int)(AudioMixer.CrossfadeSeconds * AudioMixer.SampleRate) + Block);
        // The index works out to half the crossfade, where both pieces are at half level: (0.3 +
        // 0.1) / 2 = 0.2.
        Assert.Equal(0.2f, fade[fade.Length / 2 - Block / 2], 0.02f);
        Assert.Equal(0.1f, fade[^1], 1e-4f);
        // The faded-out piece must give up its voice, not go on playing silently.
        Assert.Equal(1, mixer.Voices);
    }

    [Fact]
    public void APieceStillBeingMadeWaitsSilentAndThenStartsFromItsBeginning()
    {
        var mixer = new AudioMixer();
        var making = new TaskCompletionSource<float[]>();
        var piece = new AudioClip("later", () => making.Task.Result) { Class = SoundClass.Music };
        mixer.Play(new object(), piece, loop: true, volume: 1f);
        // This same thread supplies the samples further down, so a Render that waited for them
        // would never return.
        Assert.All(Render(mixer, Block * 4), x => Assert.Equal(0f, x));

        making.SetResult(Enumerable.Range(0, 1000).Select(i => i / 4000f).ToArray());
        // The clip may become ready a little after the result is set; rendering sooner could still
        // give silence.
        SpinWait.SpinUntil(() => piece.IsReady);
        var heard = Render(mixer, Block);
        // The fade-in starts with the piece, at its first sample.
        Assert.Equal(0f, heard[0]);
        // Sample 511 of the clip is 511 / 4000, about 0.128; the output must be below that because
        // the fade-in is still under way.
        Assert.True(heard[^1] > 0f && heard[^1] < piece.Samples[Block - 1]);
    }

    [Fact]
    public void AFrequentSoundPlaysEachOfItsTakes()
    {
        var mixer = new AudioMixer(seed: 3);
        var takes = new[] { Steady("bow_2", 0.2f, SoundClass.Routine, 0.01f, "bow"), Steady("bow_3", 0.3f, SoundClass.Routine, 0.01f, "bow") };
        // At 441 samples this take ends within one 512-sample block, so each reading below hears
        // one take alone.
        var bow = new AudioClip("bow", Enumerable.Repeat(0.1f, 441).ToArray()) { Family = "bow", Variants = takes };
        var heard = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            mixer.PlayOneShot(bow, 1f);
            // Rounding folds float noise together, leaving one set entry per take.
            heard.Add(MathF.Round(Render(mixer, Block)[10], 2));
        }
        Assert.Equal([0.1f, 0.2f, 0.3f], heard.Order());
    }

    /// <summary>The battle's worst moment: its music under many hits, deaths and coins that all start together.</summary>
    [Fact]
    public void TheRealSoundsPiledUpStayUnderFullScaleAndAllocateNothing()
    {
        var banks = SoundBanks.Shared;
        var mixer = new AudioMixer(seed: 4);
        var music = new object();
        var shots = banks.All.Where(c => c.Class is not SoundClass.Music).ToArray();
        // The piece is made on a worker: wait for it, so that its arrival (once, mid-loop on a busy machine)
        // is not taken for the pile-up's cost.
        _ = banks.Bg[1].Samples;
        mixer.Play(music, banks.Bg[1], loop: true, volume: 1f);
        var output = new float[Block];
        // The first render happens before the count starts, which keeps one-time setup out of the
        // measured cost.
        mixer.Render(output);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float peak = 0f;
        for (int round = 0; round < 40; round++)
        {
            foreach (var shot in shots) mixer.PlayOneShot(shot, 1f);
            mixer.Render(output);
            foreach (var x in output) peak = MathF.Max(peak, MathF.Abs(x));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(peak <= 0.96f, $"peak {peak}");
    }
}
