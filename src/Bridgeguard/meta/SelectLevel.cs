using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The level select: the first "lv" buttons are unlocked and show their number and best stars on the
/// chosen difficulty; a button starts its level in the battle. Each button holds its "Number" label and a
/// row of "Stars" marks. The difficulty buttons pick how hard the battles
/// are; the choice is kept. Winning a level on any difficulty opens the next.
/// </summary>
public sealed class SelectLevel : Component
{
    public Button[] bt_level = [];
    public Sprite? sp_bg_unblock;
    /// <summary>A star mark earned, and one not earned (yet): a level never won shows only outlines.</summary>
    public Sprite? sp_star;
    public Sprite? sp_star_empty;
    public int cur_level;
    public Text[] txt_level = [];
    /// <summary>Per level, the row of its star marks, left to right.</summary>
    public GameObject[] star_level = [];
    /// <summary>One per difficulty, by its value; the face of the chosen one is lit.</summary>
    public Button[] bt_difficulty = [];
    public Difficulty difficulty;

    public static readonly Color ChosenFace = MenuWidgets.Gold;
    public static readonly Color OtherFace = MenuWidgets.Slate;

    protected internal override void OnStart()
    {
        cur_level = Settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtLevelSelect);
        difficulty = SettingsKeys.Chosen(Settings);
        ShowDifficulty();
        txt_level = new Text[bt_level.Length];
        star_level = new GameObject[bt_level.Length];
        for (int k = 0; k < bt_level.Length; k++)
        {
            txt_level[k] = bt_level[k].GameObject.Find("Number")!.GetComponent<Text>()!;
            star_level[k] = bt_level[k].GameObject.Find("Stars")!;
        }
        _setLevel();
        Popups.SetScreenBack(this, btBack);
    }

    public void btPlay(int ii_level)
    {
        if (ii_level >= cur_level || ii_level < 0) return;
        soundClickBT();
        BattleEntry.Enter(Runtime, ii_level, adventure: false);
    }

    public void btDifficulty(Difficulty chosen)
    {
        soundClickBT();
        if (chosen == difficulty) return;
        difficulty = chosen;
        Settings.SetInt(SettingsKeys.ChosenDifficulty, (int)chosen);
        Settings.Flush();
        ShowDifficulty();
        _setLevel();
    }

    public void btBack()
    {
        soundClickBT();
        Scenes.Load(SceneNames.Home);
    }

    public void soundClickBT() => GM_Sound.ins?.PlaySound(SoundTable.Click);

    private void ShowDifficulty()
    {
        for (int d = 0; d < bt_difficulty.Length; d++)
        {
            bool chosen = d == (int)difficulty;
            var face = bt_difficulty[d].GameObject.GetComponentInChildren<Image>(includeInactive: true);
            if (face is not null) face.Color = chosen ? ChosenFace : OtherFace;
            // White reads poorly on the lit gold face.
            var caption = bt_difficulty[d].GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (caption is null) continue;
            caption.Color = chosen ? MenuWidgets.Ink : Color.White;
            caption.Shadow = !chosen;
        }
    }

    private void ShowStar(GameObject mark, bool earned)
    {
        mark.SetActive(true);
        if (mark.GetComponent<Image>() is { } image && (earned ? sp_star : sp_star_empty) is { } picture) image.Sprite = picture;
    }

    /// <summary>
    /// The marks fill from the middle outward (middle, left of it, right of it...), so that any count of earned
    /// stars stays centred or nearly: the place in that order of the mark at <paramref name="place"/> from the left.
    /// </summary>
    private static int EarnedOrder(int place, int marks)
    {
        int middle = marks / 2;
        return place < middle ? 2 * (middle - place) - 1 : 2 * (place - middle);
    }

    private void _setLevel()
    {
        if (cur_level < 1) return;
        cur_level = Math.Min(cur_level, bt_level.Length);
        for (int i = 0; i < cur_level; i++)
        {
            var label = txt_level[i];
            label.GameObject.SetActive(true);
            label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            var key = SettingsKeys.LevelStars(i, difficulty);
            int stars = Settings.HasKey(key) ? Settings.GetInt(key, SettingsKeys.LevelStarsDefaultAtLevelSelect) : 0;
            var marks = star_level[i];
            marks.SetActive(true);
            for (int s = 0; s < marks.ChildCount; s++) ShowStar(marks.GetChild(s), earned: EarnedOrder(s, marks.ChildCount) < stars);
            var picture = bt_level[i].GameObject.GetComponentInChildren<Image>(includeInactive: true);
            if (picture is not null) picture.Sprite = sp_bg_unblock;
            bt_level[i].Interactable = true;
        }
    }
}
