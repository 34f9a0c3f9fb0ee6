using Bridgeguard.Art.Audio;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Meta;

/// <summary>
/// The sound manager and the advert controller as a scene holds them. Put them in every scene that may
/// be the first to need them; a copy that finds a kept one removes itself.
/// </summary>
public static class PersistentObjects
{
    public static GM_Sound PlaceSoundManager(GameRuntime runtime)
    {
        var root = runtime.CreateObject("Sound");
        var banks = runtime.Services.Get<SoundBanks>();
        var sound = root.AddComponent<GM_Sound>();
        sound.bg_music = Player(runtime, root, "Music", loop: true);
        sound.sound_eff = Player(runtime, root, "Effects", loop: false);
        sound.sound_loop = Player(runtime, root, "Loop", loop: true);
        sound.player = banks.Player;
        sound.enemy = banks.Enemy;
        sound.effect = banks.Effect;
        sound.bg = banks.Bg;
        return sound;
    }

    public static AdsManager PlaceAdvertController(GameRuntime runtime)
    {
        var build = runtime.Services.Get<BuildSettings>();
        return runtime.CreateObject("Ads").AddComponent(new AdsManager
        {
            network = runtime.Services.Get<AdNetwork>(),
            BANNERID = build.BannerId,
            INTERSTITITALID = build.InterstitialId,
        });
    }

    private static AudioPlayer Player(GameRuntime runtime, GameObject parent, string name, bool loop)
    {
        var player = runtime.CreateObject(name, parent).AddComponent<AudioPlayer>();
        player.Loop = loop;
        return player;
    }
}
