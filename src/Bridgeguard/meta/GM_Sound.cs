using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The one sound manager: music, one-shot effects and one looping effect, and four clip banks asked for
/// by name and index. It survives scene changes; a later copy removes itself when created.
/// </summary>
public sealed class GM_Sound : Component
{
    public static GM_Sound? ins { get => SingleInstance<GM_Sound>.Current; set => SingleInstance<GM_Sound>.Current = value; }

    public AudioPlayer bg_music = null!;
    public AudioPlayer sound_eff = null!;
    public AudioPlayer sound_loop = null!;

    public AudioClip[] player = [];
    public AudioClip[] enemy = [];
    public AudioClip[] effect = [];
    public AudioClip[] bg = [];

    public AudioClip? clip;
    public float volume_music = 1f;
    public float volume_sound = 1f;

    protected override void OnCreate()
    {
        if (ins is not null && !ins.GameObject.IsDestroyed)
        {
            Settings.SetInt(SettingsKeys.IsSound, 1);
            GameObject.Destroy();
            return;
        }
        ins = this;
        Settings.SetInt(SettingsKeys.IsSound, 0);
        GameObject.KeepAcrossScenes();
        // The saved volumes hold from the first sound of the run, whichever scene comes first.
        volume_music = Settings.GetFloat(SettingsKeys.VoulumMusic, SettingsKeys.VoulumMusicDefault);
        volume_sound = Settings.GetFloat(SettingsKeys.VoulumSound, SettingsKeys.VoulumSoundDefault);
        setVoulume();
    }

    /// <summary>Element i of the named bank, remembered in <see cref="clip"/>; an unknown bank gives the remembered clip, an index outside the bank gives nothing.</summary>
    public AudioClip? checkType(string type, int i)
    {
        AudioClip[]? bank = type switch
        {
            "player" => player,
            "enemy" => enemy,
            "effect" => effect,
            "bg" => bg,
            _ => null,
        };
        if (bank is null) return clip;
        if ((uint)i >= (uint)bank.Length) return null;
        clip = bank[i];
        return clip;
    }

    public void PlaySound(AudioClip? one)
    {
        if (one is not null) sound_eff.PlayOneShot(one);
    }

    public void PlaySound(string type, int i) => PlaySound(checkType(type, i));

    public void PlaySound(SoundId sound) => PlaySound(sound.Bank, sound.Index);

    public void LoopSound(AudioClip? loop)
    {
        if (loop is null) return;
        sound_loop.Clip = loop;
        sound_loop.Loop = true;
        sound_loop.Play();
    }

    public void LoopSound(string type, int i) => LoopSound(checkType(type, i));

    public void LoopSound(SoundId sound) => LoopSound(sound.Bank, sound.Index);

    public void StopSoundLoop() => sound_loop.Stop();

    public void setBgSound(int i)
    {
        var music = checkType("bg", i);
        // The piece already playing goes on rather than start again.
        if (music is null || (music == bg_music.Clip && bg_music.IsPlaying)) return;
        bg_music.Clip = music;
        bg_music.Play();
    }

    /// <summary>Plays a music entry of the table; a table entry from another bank is refused.</summary>
    public void setBgSound(SoundId music)
    {
        if (music.Bank != SoundTable.MusicBank) throw new ArgumentException($"{music} is not music", nameof(music));
        setBgSound(music.Index);
    }

    public void setVoulumeMusic(float v)
    {
        volume_music = v;
        bg_music.Volume = v;
    }

    public void setVoulumeSound(float v)
    {
        volume_sound = v;
        sound_eff.Volume = v;
        sound_loop.Volume = v;
    }

    public void setVoulume()
    {
        bg_music.Volume = volume_music;
        sound_eff.Volume = volume_sound;
        sound_loop.Volume = volume_sound;
    }

    public void enemyHit() => PlayRandom(enemy);

    public void heroHit() => PlayRandom(player);

    private void PlayRandom(AudioClip[] bank)
    {
        if (bank.Length == 0) return;
        PlaySound(bank[Random.Range(bank.Length)]);
    }
}
