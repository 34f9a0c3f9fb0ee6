using System.Collections;
using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>Buys heroes onto the bridge slots, keeps the registry of placed heroes and runs the axe.</summary>
public sealed class BuildHero : Component
{
    public static BuildHero? ins { get => SingleInstance<BuildHero>.Current; set => SingleInstance<BuildHero>.Current = value; }

    public HeroCollection heroCollection = null!;
    /// <summary>The spawnable template of a catalogue hero.</summary>
    public Func<HeroTemplate, Template> templateOf = null!;
    /// <summary>The picture of a content id (a hero kind's icon).</summary>
    public Func<string, Sprite> pictureOf = null!;
    public Button[] bt_hero = [];
    public GameObject bt_cai_riu = null!;
    public GameObject cai_riu = null!;
    /// <summary>The buttons' shakes, pulses and reasons; none in a bare set-up.</summary>
    public HeroButtonCues? cues;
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
    // Per button, the cooldown's waits still to come.
    private int[] waitsLeft = [];

    public int[] chose_hero = [4, 5, 2, 3, 0];
    public int i_hero = -1;
    public bool isBuildHero;
    public bool isDigHero;
    public Dictionary<Vector3, BuiledHero> buildedHero = new();
    public int lv;
    public int max_hero;

    private LayerMask slotLayer;
    private Sequence? chopping;

    private const float ChopSeconds = 0.8f;

    protected override void OnCreate()
    {
        ins = this;
        slotLayer = Physics.Mask("box");
    }

    protected internal override void OnStart()
    {
        Initialize();
        showHeroOnUi(chose_hero);
    }

    protected internal override void OnUpdate()
    {
        if (Input.PrimaryPressed && !Runtime.Ui.PointerOverUi) PlaceAt(PointerInWorld());
    }

    /// <summary>Asks to place the selected hero on the slot under a world point, as a tap there does; the placing comes with the battle's actions.</summary>
    public void PlaceAt(Vector2 point)
    {
        if (!isBuildHero)
        {
            // The hero just placed is still cooling: say when it can come again, where the player pressed.
            if (i_hero >= 0 && !isCoolDownHero[i_hero] && SlotUnder(point).Row != PlayerAction.NoSlot) cues?.ReadyIn(point, CooldownLeft(i_hero));
            return;
        }
        var (row, column) = SlotUnder(point);
        if (row != PlayerAction.NoSlot) PlayerActions.ins?.Place(row, column);
    }

    public void Initialize()
    {
        lv = GM_Map.ins?.HeroLevel ?? Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault);
        isBuildHero = false;
        isDigHero = false;
        i_hero = -1;
        max_hero = Data.maxHero(Data.getTotalHero(lv, Settings));
        buildedHero = new Dictionary<Vector3, BuiledHero>();

        int buttons = bt_hero.Length;
        txt_coin_buy_hero = new Text[buttons];
        img_select_hero = new GameObject[buttons];
        img_cooldown_hero = new Image[buttons];
        img_enought_money = new GameObject[buttons];
        isCoolDownHero = new bool[buttons];
        waitsLeft = new int[buttons];
        for (int i = 0; i < buttons; i++)
        {
            var button = bt_hero[i].GameObject;
            isCoolDownHero[i] = true;
            txt_coin_buy_hero[i] = button.GetChild(0).GetComponent<Text>()!;
            img_select_hero[i] = button.GetChild(1);
            img_cooldown_hero[i] = button.GetChild(2).GetComponent<Image>()!;
            img_enought_money[i] = button.GetChild(3);
        }

        var kinds = heroCollection.hero;
        hero = new Template[kinds.Count];
        sp_hero = new Sprite[kinds.Count];
        price_hero = new int[kinds.Count];
        sell_hero = new int[kinds.Count];
        time_cooldown_hero = new float[kinds.Count];
        for (int j = 0; j < kinds.Count; j++)
        {
            hero[j] = templateOf(kinds[j].hero);
            sp_hero[j] = pictureOf(kinds[j].icon);
            price_hero[j] = kinds[j].price;
            sell_hero[j] = kinds[j].sell;
            time_cooldown_hero[j] = kinds[j].cooldown;
        }
    }

    public void showHeroOnUi(int[] c_hero)
    {
        chose_hero = c_hero;
        var language = Services.Get<Language>();
        for (int i = 0; i < max_hero; i++)
        {
            bt_hero[i].GameObject.SetActive(true);
            IconOf(bt_hero[i]).Sprite = sp_hero[chose_hero[i]];
            txt_coin_buy_hero[i].Content = language.Number(price_hero[chose_hero[i]]);
        }
    }

    public void checkMoneyBuyHero()
    {
        int balance = GM_Coin.ins!.return_coin;
        for (int i = 0; i < max_hero; i++)
            img_enought_money[i].SetActive(balance < price_hero[chose_hero[i]]);
    }

    /// <summary>Game seconds until hero button <paramref name="i"/> has cooled down; 0 when it has.</summary>
    public float CooldownLeft(int i) => isCoolDownHero[i] ? 0f : Math.Max(0, waitsLeft[i]) * HeroCooldown.WaitSeconds();

    /// <summary>Whether hero button <paramref name="i"/> can be bought now: cooled down and affordable.</summary>
    public bool IsReady(int i) => i < max_hero && isCoolDownHero[i] && price_hero[chose_hero[i]] <= (GM_Coin.ins?.return_coin ?? 0);

    /// <summary>Hero button <paramref name="i"/> is on screen to be pressed (whether it is ready is its own answer).</summary>
    public bool CanSelect(int i) => i >= 0 && i < max_hero && i < bt_hero.Length && bt_hero[i].IsActiveAndEnabled;

    public bool CanTakeAxe => bt_cai_riu.ActiveInHierarchy;

    public void SelectHero(int i)
    {
        // A hero button puts the axe away for good, so it never stays out unattended.
        if (isDigHero) doneCairiu();
        if (IsReady(i))
        {
            if (i_hero != -1) img_select_hero[i_hero].SetActive(false);
            isBuildHero = true;
            isDigHero = false;
            img_select_hero[i].SetActive(true);
            i_hero = i;
            return;
        }
        // Refused: whatever was chosen stays chosen, and the button says why.
        cues?.Refused(i, HeroButtonCues.Reason(Services.Get<Language>(), !isCoolDownHero[i], price_hero[chose_hero[i]] - GM_Coin.ins!.return_coin));
    }

    /// <summary>The coins the axe would give for the hero on the slot under <paramref name="world"/>, if one stands there.</summary>
    public bool RefundAt(Vector2 world, out int coins)
    {
        coins = 0;
        if (!FindSlot(world, out var slot) || !buildedHero.TryGetValue(slot, out var placed)) return false;
        coins = sell_hero[chose_hero[placed.i_hero]];
        return true;
    }

    /// <summary>Places the selected hero on the slot at <paramref name="slot"/>, if one is selected and the slot is free.</summary>
    public void buildHero(Vector3? slot)
    {
        if (!isBuildHero || slot is not { } p) return;
        if (buildedHero.ContainsKey(p)) return;

        isBuildHero = false;
        img_select_hero[i_hero].SetActive(false);
        int k = chose_hero[i_hero];
        var placed = Pool.Spawn(hero[k], p);
        var effect = Pool.Spawn(effBuild, p);
        int order = Data.HeroOrder(p.Y);
        placed.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = order;
        placed.GetComponent<Character>()!.order = order;
        effect.GetComponentInChildren<SpriteRenderer>()!.SortingOrder = order - 1;
        soundEff(SoundTable.Place);
        buildedHero[p] = new BuiledHero(placed, i_hero);
        GM_Map.ins?.Stats.Placed();
        var wallet = GM_Coin.ins!;
        wallet.StartSequence(wallet._truCoin(price_hero[k]));
        checkMoneyBuyHero();
        StartSequence(_coolDownBuyHero());
    }

    /// <summary>Puts back a hero a snapshot kept: on its slot, from its button, with its health; nothing is paid and no button cools down.</summary>
    public void PlaceAgain(int button, Vector3 slot, int health)
    {
        if (button < 0 || button >= max_hero || buildedHero.ContainsKey(slot)) return;
        var placed = Pool.Spawn(hero[chose_hero[button]], slot);
        int order = Data.HeroOrder(slot.Y);
        placed.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = order;
        var character = placed.GetComponent<Character>()!;
        character.order = order;
        character.currentHealth = Math.Clamp(health, 1, character.maxHealth);
        buildedHero[slot] = new BuiledHero(placed, button);
    }

    /// <summary>Steps a fixed share per tick, not by measured time: a tick that runs long stretches the cooldown.</summary>
    public IEnumerator _coolDownBuyHero()
    {
        int c = i_hero;
        isCoolDownHero[c] = false;
        waitsLeft[c] = HeroCooldown.Waits(time_cooldown_hero[chose_hero[c]]);
        var overlay = img_cooldown_hero[c];
        overlay.FillAmount = 1f;
        float count = 0f;
        while (true)
        {
            float step = HeroCooldown.Tick / time_cooldown_hero[chose_hero[c]];
            overlay.FillAmount -= step;
            count += step;
            yield return WaitSeconds(HeroCooldown.Tick);
            waitsLeft[c]--;
            if (count >= 1f) break;
        }
        isCoolDownHero[c] = true;
    }

    public void heroDead(GameObject trans_hero) => buildedHero.Remove(trans_hero.Position);

    public void soundEff(SoundId sound) => GM_Sound.ins?.PlaySound(sound);

    public void BtCaiRiu()
    {
        isBuildHero = false;
        isDigHero = true;
        bt_cai_riu.SetActive(false);
        cai_riu.SetActive(true);
    }

    /// <summary>Brings the axe down on the slot at <paramref name="slot"/>: a hero there is sold, else the axe goes back.</summary>
    public void digHero(Vector3? slot)
    {
        Axe.isDig = false;
        if (!isDigHero) return;
        Axe.Drop(slot);
        if (slot is { } p && buildedHero.ContainsKey(p))
        {
            chopping = StartSequence(_digHero(p));
            return;
        }
        Axe.setBackOrigin();
    }

    /// <summary>The slot under a world point, as a row and column; <see cref="PlayerAction.NoSlot"/> for both when none.</summary>
    public (int Row, int Column) SlotUnder(Vector2 point) =>
        FindSlot(point, out var p) && PlayerActions.RowAndColumn(p, out int row, out int column)
            ? (row, column)
            : (PlayerAction.NoSlot, PlayerAction.NoSlot);

    public IEnumerator _digHero(Vector3 vt_hero)
    {
        cai_riu.GetComponent<Animator>()!.Play("bo_hero");
        yield return WaitSeconds(ChopSeconds);
        soundEff(SoundTable.Axe);
        Axe.setBackOrigin();
        // The hero may have died during the chop: then there is nothing to sell.
        if (!buildedHero.TryGetValue(vt_hero, out var r)) yield break;
        var wallet = GM_Coin.ins!;
        int refund = sell_hero[chose_hero[r.i_hero]];
        wallet.StartSequence(wallet._addCoin(refund));
        CoinBursts.ins?.Show(vt_hero, refund, sale: true);
        r.hero.Destroy();
        buildedHero.Remove(vt_hero);
        GM_Map.ins?.Stats.Sold();
    }

    public void doneCairiu()
    {
        // Only a hero button ends axe mode mid-chop; the chop must not sell the hero after the axe is gone.
        StopSequence(chopping);
        chopping = null;
        isDigHero = false;
        bt_cai_riu.SetActive(true);
        cai_riu.SetActive(false);
    }

    private CaiRiu Axe => cai_riu.GetComponent<CaiRiu>()!;

    private Vector2 PointerInWorld() => Runtime.Camera!.ScreenToWorld(Input.PointerPosition, Runtime.ScreenSize);

    /// <summary>The bridge slot under a point: a zero-length ray is a point test.</summary>
    private bool FindSlot(Vector2 point, out Vector3 slot)
    {
        if (Physics.Raycast(point, Vector2.Zero, 10f, slotLayer, out var hit))
        {
            slot = hit.GameObject.Position;
            return true;
        }
        slot = default;
        return false;
    }

    /// <summary>The picture a hero button draws of its kind.</summary>
    private static Image IconOf(Button button) => button.GameObject.GetComponent<Image>()!;
}
