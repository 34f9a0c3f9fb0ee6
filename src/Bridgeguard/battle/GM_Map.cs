using System.Collections;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>Directs one battle: level set-up, the wave loop, the wall segments, victory and defeat.</summary>
public sealed class GM_Map : Component
{
    public static GM_Map? ins;

    public ProgressBar scroll_bar_enemy = null!;
    public GameObject[] trans_enemy = [];
    public LevelProperties levelProperties = null!;
    public GameObject trans_drop_to = null!;
    public GameObject img_final_wave = null!;
    public GameObject[] thanh_sap = [];
    public Template super_bullet = null!;
    public Template eff_thanh_sap = null!;
    public Template eff_da_roi = null!;
    public bool isTest;

    private int win_star;
    private int win_gold;

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart() => (win_star, win_gold) = (5, 0);

    public void startDropMonster() => Invoke(nameof(NextWave), 4f);

    public void NextWave() { }

    public void addTotalMonster(int n_total) { }

    public void MonsterDead() { }

    public void ThanhSap(int stt, GameObject trans_sapthanh) { }

    public void Defeat() { }

    public void Victory() { }

    public void disableFinalWave() { }

    public int WinStar() => win_star;

    public int WinGold() => win_gold;

    public IEnumerator _spawnMonsterOnWave()
    {
        yield break;
    }
}
