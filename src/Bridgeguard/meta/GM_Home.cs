using System.Collections;
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The home screen: play, adventure (locked until level 15 is won), shop, the options and quit popups,
/// and the privacy-policy link. Volumes reach the sound manager through the scrollbars' notifications.
/// </summary>
public sealed class GM_Home : Component
{
    public enum TYPE_POPUP
    {
        OPTION = 0,
        QUIT = 1,
    }

    /// <summary>The level whose win opens the adventure.</summary>
    public const int AdventureUnlockLevel = 15;
    private const int AdventureLevel = 35;

    public GameObject bg_popup = null!;
    public GameObject popup_option = null!;
    public GameObject popup_quit = null!;
    public GameObject txt_unlock = null!;
    /// <summary>The options popup's notice that settings cannot be saved.</summary>
    public GameObject txt_save_failed = null!;
    public Scrollbar scrollMusic = null!;
    public Scrollbar scrollSound = null!;
    /// <summary>The rest of the options screen: the window, the interface, the cues and the keys.</summary>
    public OptionsScreen? options;
    public bool isAdventure;
    public string privacyPolicyUrl = "";

    // The volumes the sliders showed when the options opened: OK stores only what the player changed.
    private float shownMusic;
    private float shownSound;

    protected internal override void OnStart()
    {
        setValueCrollBar();
        if (Settings.GetInt(SettingsKeys.Adventure, SettingsKeys.AdventureDefault) == 1)
        {
            txt_unlock.SetActive(false);
            isAdventure = true;
        }
        GM_Sound.ins?.setBgSound(SoundTable.HomeMusic);
        Popups.SetScreenBack(this, showQuit);
    }

    public void btPlay(string scene)
    {
        soundClickBT();
        Scenes.Load(scene);
    }

    public void btSetting()
    {
        soundClickBT();
        soundClickBT();
    }

    public void btAdventure()
    {
        soundClickBT();
        if (!isAdventure)
        {
            FloatingTextController.ins?.CreateFloatingText(Services.Get<Language>().Text("home.unlock_level", ("level", AdventureUnlockLevel)));
            return;
        }
        BattleEntry.Enter(Runtime, AdventureLevel, adventure: true);
    }

    public void btShop()
    {
        soundClickBT();
        Scenes.Load(SceneNames.Shop);
    }

    public void showOption()
    {
        soundClickBT();
        shownMusic = scrollMusic.Value;
        shownSound = scrollSound.Value;
        txt_save_failed.SetActive(Settings.SaveFailing);
        options?.Open();
        StartSequence(_showPopup(TYPE_POPUP.OPTION, popup_option));
    }

    public void showQuit()
    {
        soundClickBT();
        StartSequence(_showPopup(TYPE_POPUP.QUIT, popup_quit));
    }

    public void btOK()
    {
        soundClickBT();
        StartSequence(_hidePopup(TYPE_POPUP.OPTION, popup_option));
    }

    /// <summary>Closes the options dropping every change: the volumes go back to what they were.</summary>
    public void btCancel()
    {
        soundClickBT();
        if (!Popups.IsOpen(popup_option)) return;
        scrollMusic.Value = shownMusic;
        scrollSound.Value = shownSound;
        options?.Revert();
        StartSequence(_hidePopup(TYPE_POPUP.QUIT, popup_option));
    }

    public void btNo()
    {
        soundClickBT();
        StartSequence(_hidePopup(TYPE_POPUP.QUIT, popup_quit));
    }

    public void btQuit()
    {
        soundClickBT();
        App.Quit();
    }

    public void btPolicy() => App.OpenUrl(privacyPolicyUrl);

    public void voulumMusic() => GM_Sound.ins?.setVoulumeMusic(scrollMusic.Value);

    public void voulumSound() => GM_Sound.ins?.setVoulumeSound(scrollSound.Value);

    public void saveOption()
    {
        if (scrollMusic.Value != shownMusic) Settings.SetFloat(SettingsKeys.VoulumMusic, scrollMusic.Value);
        if (scrollSound.Value != shownSound) Settings.SetFloat(SettingsKeys.VoulumSound, scrollSound.Value);
        options?.Commit();
        Settings.Flush();
        if (Settings.SaveFailing) FloatingTextController.ins?.CreateFloatingText(Services.Get<Language>().Text("home.cannot_save"));
    }

    /// <summary>The sliders show the saved volumes, which the sound manager already plays at.</summary>
    public void setValueCrollBar()
    {
        scrollMusic.Value = Settings.GetFloat(SettingsKeys.VoulumMusic, SettingsKeys.VoulumMusicDefault);
        scrollSound.Value = Settings.GetFloat(SettingsKeys.VoulumSound, SettingsKeys.VoulumSoundDefault);
    }

    public void soundClickBT() => GM_Sound.ins?.PlaySound(SoundTable.Click);

    /// <summary>The cross-promotion card, over the same dim as the other popups.</summary>
    public void showMoreGames(ModeAds promotion)
    {
        promotion.soundClickBT();
        promotion.GameObject.SetActive(true);
        Popups.Open(promotion.GameObject, promotion.closeAds, bg_popup);
    }

    // The dim and the popup take the pointer and Escape from the moment it opens, before it has grown.
    private IEnumerator _showPopup(TYPE_POPUP type, GameObject popup)
    {
        popup.SetActive(true);
        Popups.Open(popup, type == TYPE_POPUP.OPTION ? OptionsBack : btNo, bg_popup);
        Tweens.Scale(popup, Vector3.One, 0.4f, Motion.PopupEase(Settings));
        yield break;
    }

    // Escape on the options ends a key binding first, then cancels.
    private void OptionsBack()
    {
        if (options?.Back() != true) btCancel();
    }

    private IEnumerator _hidePopup(TYPE_POPUP type, GameObject popup)
    {
        if (!Popups.IsOpen(popup)) yield break;
        if (type == TYPE_POPUP.OPTION) saveOption();
        Popups.Close(popup);
        Tweens.Scale(popup, Vector3.Zero, 0.2f);
        yield return WaitSeconds(0.2f);
        popup.SetActive(false);
    }
}
