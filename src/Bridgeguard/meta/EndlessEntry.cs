using System.Globalization;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The home screen's way onto the endless bridge: shut with a lock tag until its level has been won,
/// then open, with the best wave reached on the chosen difficulty shown on its tag.
/// </summary>
public sealed class EndlessEntry : Component
{
    /// <summary>The button's face: grey while shut, wood like the other ways into a battle once open.</summary>
    public static readonly Color ShutFace = MenuWidgets.Slate;
    public static readonly Color OpenFace = MenuWidgets.Wood;

    /// <summary>The tag on the button: "Locked" while shut, the best wave once a run has been played.</summary>
    public GameObject tag = null!;
    public Text txt_tag = null!;
    public Image face = null!;
    public bool isUnlocked;

    private EndlessRule rule = null!;

    protected internal override void OnStart()
    {
        rule = Runtime.Services.Get<GameContent>().Endless;
        isUnlocked = rule.IsUnlocked(Settings);
        int best = EndlessRun.Best(Settings, SettingsKeys.Chosen(Settings));
        if (isUnlocked) LocalText.Show(txt_tag, language => language.Text("home.best_wave", ("wave", best)));
        tag.SetActive(!isUnlocked || best > 0);
        face.Color = isUnlocked ? OpenFace : ShutFace;
    }

    public void btEndless()
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        if (!isUnlocked)
        {
            FloatingTextController.ins?.CreateFloatingText(Services.Get<Language>().Text("home.unlock_level", ("level", rule.unlockAfterLevel)));
            return;
        }
        Scenes.Load(SceneNames.Endless);
    }
}
