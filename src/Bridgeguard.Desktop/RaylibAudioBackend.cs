using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Plays the game's sound through Raylib's audio device as one stream: the device's thread asks for
/// samples and <see cref="AudioMixer"/> works them out, so loops run to the sample, levels ramp, and a
/// slow frame never leaves the device waiting.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // The device's callback is a bare function: it finds the mix here. One device a process.
    private static AudioMixer? playing;

    private readonly AudioMixer mixer = new();
    private readonly List<AudioPlayer> followed = new();
    private AudioStream stream;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) return;
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public bool Available { get; }

    public void Play(AudioPlayer player)
    {
        if (!Available || player.Clip is not { } clip) return;
        mixer.Play(player, clip, player.Loop, player.Volume);
        if (!followed.Contains(player)) followed.Add(player);
    }

    public void Stop(AudioPlayer player)
    {
        if (Available) mixer.Stop(player);
    }

    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volume)
    {
        if (Available) mixer.PlayOneShot(clip, volume);
    }

    public void Update(IReadOnlyList<AudioPlayer> players)
    {
        if (!Available) return;
        for (int i = followed.Count - 1; i >= 0; i--)
        {
            var player = followed[i];
            if (Contains(players, player)) mixer.SetVolume(player, player.Volume);
            else
            {
                // A player gone with its object: its voice fades out.
                mixer.Stop(player);
                followed.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
        Raylib.CloseAudioDevice();
    }

    private static bool Contains(IReadOnlyList<AudioPlayer> players, AudioPlayer player)
    {
        for (int i = 0; i < players.Count; i++) if (players[i] == player) return true;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (playing is { } mix) mix.Render(output);
        else output.Clear();
    }
}
