using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Plays players' clips through Raylib's audio device. Each clip becomes one Sound, kept in its
/// <see cref="AudioClip.HostHandle"/>; every player and every one-shot plays its own alias of it, so the
/// same clip can sound several times at once. Levels follow <see cref="AudioMix"/>.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public readonly AudioClip Clip = clip;
        public readonly Sound Alias = alias;
        public bool Looping;
    }

    private readonly Dictionary<AudioPlayer, Voice> voices = new();
    private readonly List<(Sound Alias, float Volume)> oneShots = new();
    private readonly HashSet<AudioClip> startedThisFrame = new();
    private readonly List<Sound> loaded = new();
    private readonly HashSet<AudioPlayer> present = new();
    private readonly List<AudioPlayer> gone = new();

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (Available) Raylib.SetMasterVolume(AudioMix.Master);
    }

    public bool Available { get; }

    public void Play(AudioPlayer player)
    {
        if (!Available || player.Clip is not { Samples.Length: > 0 } clip) return;
        if (voices.TryGetValue(player, out var voice) && voice.Clip != clip)
        {
            Drop(voice);
            voices.Remove(player);
            voice = null;
        }
        if (voice is null)
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            voices[player] = voice;
        }
        voice.Looping = player.Loop;
        Raylib.SetSoundVolume(voice.Alias, player.Volume);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioPlayer player)
    {
        if (!Available || !voices.TryGetValue(player, out var voice)) return;
        voice.Looping = false;
        Raylib.StopSound(voice.Alias);
    }

    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volume)
    {
        // A clip started twice in one frame would only be the same sound, louder.
        if (!Available || clip.Samples.Length == 0 || !startedThisFrame.Add(clip)) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        oneShots.Add((alias, volume));
        ShareOneShots();
        Raylib.PlaySound(alias);
    }

    private void ShareOneShots()
    {
        foreach (var (alias, volume) in oneShots) Raylib.SetSoundVolume(alias, AudioMix.OneShot(volume, oneShots.Count));
    }

    public void Update(IReadOnlyList<AudioPlayer> players)
    {
        if (!Available) return;
        present.Clear();
        foreach (var p in players) present.Add(p);
        gone.Clear();
        foreach (var (player, voice) in voices)
        {
            if (!present.Contains(player))
            {
                gone.Add(player);
                continue;
            }
            Raylib.SetSoundVolume(voice.Alias, player.Volume);
            // Raylib sounds play once: a repeating player starts its clip again when it ends.
            if (voice.Looping && player.Loop && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        }
        foreach (var player in gone)
        {
            Drop(voices[player]);
            voices.Remove(player);
        }
        startedThisFrame.Clear();
        int before = oneShots.Count;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i].Alias)) continue;
            Raylib.UnloadSoundAlias(oneShots[i].Alias);
            oneShots.RemoveAt(i);
        }
        if (oneShots.Count != before) ShareOneShots();
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voice in voices.Values) Drop(voice);
        voices.Clear();
        foreach (var (alias, _) in oneShots) Raylib.UnloadSoundAlias(alias);
        oneShots.Clear();
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Drop(Voice voice)
    {
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    /// <summary>The clip as a Raylib Sound, made on first use from 16-bit samples (Raylib copies them).</summary>
    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.HostHandle is ClipSound cached) return cached.Sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.HostHandle = new ClipSound(sound);
        loaded.Add(sound);
        return sound;
    }
}
