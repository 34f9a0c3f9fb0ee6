using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The level select: the first "lv" buttons are unlocked and show their number and best stars; a
/// button starts its level in the battle. Each button's first child holds the number label, whose
/// children are the star marks.
/// </summary>
public sealed class SelectLevel : Component
{
    public const int MaxLevels = 36;

    public Button[] bt_level = [];
    public Sprite? sp_bg_unblock;
    public int cur_level;
    public Text[] txt_level = [];

    protected internal override void OnStart()
    {
        cur_level = Settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtLevelSelect);
        txt_level = new Text[bt_level.Length];
        for (int k = 0; k < bt_level.Length; k++)
            txt_level[k] = bt_level[k].GameObject.GetChild(0).GetComponentInChildren<Text>(includeInactive: true)!;
        _setLevel();
    }

    public void btPlay(int ii_level)
    {
        if (ii_level >= cur_level || ii_level < 0) return;
        soundClickBT();
        BattleEntry.Enter(Runtime, ii_level, adventure: false);
    }

    public void btBack()
    {
        soundClickBT();
        Scenes.Load(SceneNames.Home);
    }

    public void soundClickBT() => GM_Sound.ins?.PlaySound(SoundTable.Click);

    private void _setLevel()
    {
        if (cur_level >= MaxLevels) cur_level = MaxLevels;
        if (cur_level < 1) return;
        cur_level = Math.Min(cur_level, bt_level.Length);
        for (int i = 0; i < cur_level; i++)
        {
            var label = txt_level[i];
            label.GameObject.SetActive(true);
            label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            int stars = Math.Min(Settings.GetInt(SettingsKeys.LevelStars(i), SettingsKeys.LevelStarsDefaultAtLevelSelect), label.GameObject.ChildCount);
            for (int s = 0; s < stars; s++) label.GameObject.GetChild(s).SetActive(true);
            var picture = bt_level[i].GameObject.GetComponentInChildren<Image>(includeInactive: true);
            if (picture is not null) picture.Sprite = sp_bg_unblock;
            bt_level[i].Interactable = true;
        }
    }
}
