/*
 * Tests the sound manager in a running menu and the synthesized clip banks on their own. The
 * manager is reached through the static GM_Sound.ins, so those tests open the home scene first to
 * have one. The bank tests need no scene: they compare the banks with SoundTable and with the
 * sounds that the game's content names.
 */
using Bridgeguard.Art.Audio;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

public sealed class SoundTests
{
    [Fact]
    public void CheckTypeRemembersTheLastGoodSelectionAndDropsBadIndices()
    {
        var menus = new MenuHost().Open("Home");
        var sound = GM_Sound.ins!;

        // A valid choice is remembered in clip. "Effect" with a capital and "music" match no bank
        // name, so both calls return the remembered clip and ignore their index. A known bank with
        // a bad index, such as one equal to its length, gives null and leaves the remembered clip
        // alone.
        Assert.Same(sound.effect[1], sound.checkType("effect", 1));
        Assert.Same(sound.effect[1], sound.checkType("Effect", 0));
        Assert.Same(sound.effect[1], sound.checkType("music", 0));
        Assert.Null(sound.checkType("enemy", sound.enemy.Length));
        Assert.Null(sound.checkType("bg", -1));
        Assert.Same(sound.effect[1], sound.clip);

        var music = sound.bg_music.Clip;
        sound.setBgSound(99);
        Assert.Same(music, sound.bg_music.Clip);
        Assert.True(sound.bg_music.IsPlaying);
    }

    [Fact]
    public void ASecondManagerRemovesItselfInItsFrameAndTheMusicGoesOn()
    {
        var menus = new MenuHost().Open("Home");
        var kept = GM_Sound.ins!;
        // The fallback of -1 shows that the 0 was really written. It becomes 1 once a second scene
        // has opened.
        Assert.Equal(0, menus.Settings.GetInt(SettingsKeys.IsSound, -1));
        // Counted beforehand, so that a restart of the music shows up as a higher number.
        int musicStarts = menus.Played.Count(n => n == "music_home");

        // Open also runs one frame, and the second manager is gone by the end of it.
        menus.Open("LevelSelect");

        Assert.Same(kept, GM_Sound.ins);
        Assert.False(kept.GameObject.IsDestroyed);
        Assert.Single(menus.Runtime.Scenes.Survivors, o => o.GetComponent<GM_Sound>() is not null);
        Assert.True(kept.bg_music.IsPlaying);
        Assert.Equal(musicStarts, menus.Played.Count(n => n == "music_home"));
        Assert.Equal(1, menus.Settings.GetInt(SettingsKeys.IsSound));
    }

    [Fact]
    public void VolumesAndPlayersAnswerTheirOperations()
    {
        var menus = new MenuHost().Open("Home");
        var sound = GM_Sound.ins!;
        Assert.Equal([1f, 1f, 1f], [sound.bg_music.Volume, sound.sound_eff.Volume, sound.sound_loop.Volume]);

        sound.setVoulumeSound(0.5f);
        Assert.Equal([1f, 0.5f, 0.5f], [sound.bg_music.Volume, sound.sound_eff.Volume, sound.sound_loop.Volume]);

        // Opening the home scene has already started clips, which would otherwise stand first in
        // the list.
        menus.Played.Clear();
        sound.PlaySound("effect", 2);
        sound.PlaySound("bg", 2);
        Assert.Equal(["place", "victory"], menus.Played);

        sound.LoopSound("effect", 6);
        sound.LoopSound("effect", 5);
        Assert.Equal("collapse", sound.sound_loop.Clip!.Name);
        Assert.True(sound.sound_loop.IsPlaying);
        sound.StopSoundLoop();
        Assert.False(sound.sound_loop.IsPlaying);
    }

    [Fact]
    public void CheckSoundLoopsWhileItsObjectIsActive()
    {
        var menus = new MenuHost().Open("Home");
        var sound = GM_Sound.ins!;
        var holder = menus.Runtime.CreateObject("Torch");
        // Kept inactive until clip and isLoop are set, because activating the object is what
        // starts the loop.
        holder.SetActive(false);
        var check = holder.AddComponent<Check_Sound>();
        check.clip = sound.effect[6];
        check.isLoop = true;

        holder.SetActive(true);
        Assert.True(sound.sound_loop.IsPlaying);
        Assert.Same(sound.effect[6], sound.sound_loop.Clip);
        holder.SetActive(false);
        Assert.False(sound.sound_loop.IsPlaying);
    }

    [Fact]
    public void SynthesizedClipsAreWholeAndEndWithoutAClick()
    {
        var banks = SoundBanks.Synthesize();
        // Music is left out, so the checks on sample rate and ending below cover only the other
        // clips.
        var oneShots = banks.All.Where(c => c.Class != SoundClass.Music).ToList();

        Assert.Equal(SoundTable.Entries.Count(e => e.Id.Bank == SoundTable.EffectBank), banks.Effect.Length);
        Assert.Equal(SoundTable.Entries.Count(e => e.Id.Bank == SoundTable.MusicBank), banks.Bg.Length);
        Assert.True(banks.Enemy.Length >= 2);
        Assert.All(oneShots, clip =>
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.True(clip.Samples.Length > 0, clip.Name);
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
            // A one-shot that stops away from zero ends on a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name}: ends at {clip.Samples[^1]}");
        });
    }

    [Fact]
    public void EveryNamedSoundFindsItsClipInTheSynthesizedBanks()
    {
        var banks = SoundBanks.Synthesize();
        foreach (var (id, clip) in SoundTable.Entries)
        {
            // Every bank other than music is looked up among the effects. Position matters: a clip
            // inserted in the middle of a bank shifts the later ones away from their table index.
            var bank = id.Bank == SoundTable.MusicBank ? banks.Bg : banks.Effect;
            // Checked before indexing, so that a failure names the sound instead of throwing.
            Assert.True(id.Index < bank.Length, $"{id} is beyond its bank");
            Assert.Equal(clip, bank[id.Index].Name);
        }
    }

    [Fact]
    public void EveryHeroAttackSoundTheContentNamesExists()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        var banks = SoundBanks.Synthesize();
        // Heroes that name no clip are skipped.
        foreach (var hero in content.Heroes.Values)
            if (hero.clip is { } id) Assert.True(banks.Attack(id) is not null, $"no sound for \"{id}\" of {hero.id}");
    }
}
