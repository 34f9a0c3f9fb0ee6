using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>The battle's victory, defeat and pause popups and the buttons that leave the battle.</summary>
public sealed class PopupGame : Component
{
    public static PopupGame? ins;

    public GameObject? bt_Rate;
    public GameObject bg_popup = null!;
    public GameObject popup_victory = null!;
    public GameObject popup_defeat = null!;
    public GameObject popup_pause = null!;
    public GameObject eff_win = null!;
    public GameObject[] star = [];
    public Text txt_lv_win = null!;
    public Text txt_lv_lose = null!;
    public Text txt_coin_win = null!;

    public int lv;

    protected internal override void OnStart() => ins = this;

    public void Victory() { }

    public void Defeat() { }

    public void Pause() { }

    public void btResume() { }

    public void btMenu() { }

    public void btNext() { }

    public void btReplay() { }

    public void soundClickBT(int i) { }

    public IEnumerator _victory()
    {
        yield break;
    }
}
