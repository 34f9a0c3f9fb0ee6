using System.Collections;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The choice of hero kinds before a battle, and the introduction of a newly unlocked kind.</summary>
public sealed class ChoseHero : Component
{
    public static ChoseHero? ins;

    public Image[] bt_right_hero = [];
    public GameObject[] blackSelectHero = [];
    public Image[] bt_left_hero = [];
    public GameObject bt_hide_done = null!;
    public Vector3[] trans_enemy = [];
    public GameObject bg_popup = null!;
    public GameObject eff_show_hero = null!;
    public GameObject icon_show_hero = null!;

    public HeroCollection heroCollection = null!;
    public LevelProperties levelProperties = null!;
    public int lv;
    public int config_hero;
    public int max_hero;
    public Sprite[] sp_chose_hero = [];

    public int[] i_hero = [-1, -1, -1, -1, -1];
    public int total_hero;
    public bool isTapScreen;

    protected internal override void OnStart()
    {
        ins = this;
        Initialize();
    }

    public void Initialize() { }

    public void choseHero(int i) { }

    public void disChoseHero(int i) { }

    public void bt_Done() { }

    public void showDemoHero() => StartSequence(_showDemoHero());

    public IEnumerator _showDemoHero()
    {
        yield break;
    }

    public void soundClickBT(int i) { }
}
