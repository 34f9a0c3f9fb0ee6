using System.Collections;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>Buys heroes onto the bridge slots, keeps the registry of placed heroes and runs the axe.</summary>
public sealed class BuildHero : Component
{
    public static BuildHero? ins;

    public HeroCollection heroCollection = null!;
    public Button[] bt_hero = [];
    public GameObject bt_cai_riu = null!;
    public GameObject cai_riu = null!;
    public Template effBuild = null!;

    public Template[] hero = [];
    public Sprite[] sp_hero = [];
    public int[] price_hero = [];
    public int[] sell_hero = [];
    public float[] time_cooldown_hero = [];

    public Text[] txt_coin_buy_hero = [];
    public GameObject[] img_select_hero = [];
    public Image[] img_cooldown_hero = [];
    public GameObject[] img_enought_money = [];
    public bool[] isCoolDownHero = [];

    public int[] chose_hero = [4, 5, 2, 3, 0];
    public int i_hero = -1;
    public bool isBuildHero;
    public bool isDigHero;
    public Dictionary<Vector3, BuiledHero> buildedHero = new();
    public int lv;
    public int max_hero;

    protected override void OnCreate() => ins = this;

    public void showHeroOnUi(int[] c_hero) => chose_hero = c_hero;

    public void checkMoneyBuyHero() { }

    public void SelectHero(int i) { }

    public void buildHero() { }

    public IEnumerator _coolDownBuyHero()
    {
        yield break;
    }

    public void heroDead(GameObject trans_hero) => buildedHero.Remove(trans_hero.Position);

    public void soundEff(int i) { }

    public void BtCaiRiu() { }

    public void digHero() { }

    public IEnumerator _digHero(Vector3 vt_hero)
    {
        yield break;
    }

    public void doneCairiu() { }
}
