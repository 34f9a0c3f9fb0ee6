using System.Collections;
using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The choice of hero kinds before a battle, and the introduction of a newly unlocked kind.</summary>
public sealed class ChoseHero : Component
{
    public static ChoseHero? ins { get => SingleInstance<ChoseHero>.Current; set => SingleInstance<ChoseHero>.Current = value; }

    public Image[] bt_right_hero = [];
    public GameObject[] blackSelectHero = [];
    public Image[] bt_left_hero = [];
    public GameObject bt_hide_done = null!;
    /// <summary>Per kind, the padlock over a kind not yet introduced.</summary>
    public GameObject[] lockedKind = [];
    /// <summary>Per selection slot, the padlock of a slot this level does not open.</summary>
    public GameObject[] lockedSlot = [];
    /// <summary>The Done button under its cover.</summary>
    public Button? bt_done;
    public Vector3[] trans_enemy = [];
    public GameObject bg_popup = null!;
    public GameObject eff_show_hero = null!;
    public GameObject icon_show_hero = null!;
    /// <summary>The words over a new kind's introduction: its name, what it does, and how to go on.</summary>
    public GameObject introCard = null!;
    public Text introTitle = null!;
    public Text introDoes = null!;
    public GameObject introGoOn = null!;

    public static string GoOnText(Language language) => language.Text("selection.go_on", ("key", language.KeyName(Key.Enter)));
    public static string GoOnPadText(Language language, PadLayout layout) => language.Text("selection.go_on_pad", ("button", language.PadName(PadButton.South, layout)));
    /// <summary>The spawnable template of a level's monster kind, for the previews.</summary>
    public Func<MonsterTemplate, Template> templateOf = null!;
    /// <summary>The picture of a content id (a hero kind's selection picture).</summary>
    public Func<string, Sprite> pictureOf = null!;

    public HeroCollection heroCollection = null!;
    public LevelProperties levelProperties = null!;
    public int lv;
    public int config_hero;
    public int max_hero;
    public Sprite[] sp_chose_hero = [];

    /// <summary>Per slot: -1 empty, a hero kind, or <see cref="UnusableSlot"/>; kinds stay below it so sorting puts them first.</summary>
    public int[] i_hero = [-1, -1, -1, -1, -1];
    public int total_hero;
    public bool isTapScreen;

    public const int UnusableSlot = 10;
    private readonly List<GameObject> previews = new();
    private const int EmptySlot = -1;

    protected internal override void OnStart()
    {
        ins = this;
        Initialize();
    }

    protected internal override void OnUpdate()
    {
        // A tap, or Enter or Space from the keyboard, goes on to the victory.
        if (isTapScreen && (Input.PrimaryPressed || Popups.KeyDown(eff_show_hero, Key.Enter) || Popups.KeyDown(eff_show_hero, Key.Space))) closeDemoHero();
    }

    /// <summary>The player has seen the new hero: on to the victory popup.</summary>
    private void closeDemoHero()
    {
        isTapScreen = false;
        Popups.Close(eff_show_hero);
        introCard.SetActive(false);
        eff_show_hero.SetActive(false);
        icon_show_hero.SetActive(false);
        PopupGame.ins!.Victory();
    }

    public void Initialize()
    {
        heroCollection = BuildHero.ins!.heroCollection;
        levelProperties = GM_Map.ins!.levelProperties;
        // An endless run offers the kinds of the furthest level won, and previews the kinds it draws on.
        lv = GM_Map.ins.HeroLevel;
        config_hero = Data.getTotalHero(lv, Settings);
        max_hero = Data.maxHero(config_hero);

        var kinds = heroCollection.hero;
        sp_chose_hero = new Sprite[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            sp_chose_hero[i] = pictureOf(kinds[i].spChoseHero);
            bt_right_hero[i].Sprite = sp_chose_hero[i];
            if (i < config_hero) continue;
            if (i < i_hero.Length) i_hero[i] = UnusableSlot;
            bt_right_hero[i].GameObject.SetActive(false);
            blackSelectHero[i].SetActive(true);
            if (i < lockedKind.Length) lockedKind[i].SetActive(true);
        }
        for (int j = 0; j < lockedSlot.Length; j++) lockedSlot[j].SetActive(j >= max_hero);
        SpawnPreviews(GM_Map.ins.PlayedLevel ?? levelProperties.level[lv]);
    }

    /// <summary>Inert copies of the level's monster kinds: they neither move, attack, animate nor can be hit.</summary>
    private void SpawnPreviews(LevelProperties.Level level)
    {
        int count = Math.Min(level.monster.Count, trans_enemy.Length);
        for (int i = 0; i < count; i++)
        {
            var preview = Pool.Spawn(templateOf(level.monster[i]), trans_enemy[i]);
            previews.Add(preview);
            preview.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = Data.enemy_chose_order[i];
            var monster = preview.GetComponent<Monster>()!;
            monster.Enabled = false;
            preview.GetComponent<BoxCollider>()!.Enabled = false;
            // A clip may kill or hide its monster, which a preview must not do.
            monster.animator.Enabled = false;
        }
    }

    /// <summary>Once the battle is on the previews have done their work; their weapons would peek in at the battlefield's right edge.</summary>
    public void hidePreviews()
    {
        // Hidden, not returned to the pool: a preview's parts are switched off, and a monster of the waves must never be one.
        foreach (var preview in previews) preview.SetActive(false);
        previews.Clear();
    }

    /// <summary>The choice is on screen and not yet done: the only time it takes choices.</summary>
    public bool IsChoosing => StartGame.ins is { panel_chose_hero.ActiveInHierarchy: true };

    public bool CanChoose(int kind) =>
        IsChoosing && kind >= 0 && kind < Math.Min(config_hero, sp_chose_hero.Length)
        && Array.IndexOf(i_hero, kind) < 0 && Array.IndexOf(i_hero, EmptySlot) >= 0;

    public bool CanUnchoose(int slot) => IsChoosing && slot >= 0 && slot < i_hero.Length && i_hero[slot] is >= 0 and < UnusableSlot;

    /// <summary>Done applies once, with every open slot filled.</summary>
    public bool CanFinish => IsChoosing && total_hero == max_hero;

    public void choseHero(int i)
    {
        if (Array.IndexOf(i_hero, i) >= 0) return;
        int j = Array.IndexOf(i_hero, EmptySlot);
        if (j < 0) return;
        soundClickBT(SoundTable.Choose);
        bt_left_hero[j].GameObject.SetActive(true);
        bt_left_hero[j].Sprite = sp_chose_hero[i];
        blackSelectHero[i].SetActive(true);
        i_hero[j] = i;
        total_hero++;
        if (total_hero != max_hero) return;
        bt_hide_done.SetActive(false);
        // From the keyboard, the choice made, Enter goes on.
        if (bt_done is not null) Runtime.Ui.Focus.Focus(bt_done);
    }

    public void disChoseHero(int i)
    {
        soundClickBT(SoundTable.Choose);
        bt_left_hero[i].GameObject.SetActive(false);
        blackSelectHero[i_hero[i]].SetActive(false);
        i_hero[i] = EmptySlot;
        total_hero--;
        bt_hide_done.SetActive(true);
    }

    public void bt_Done()
    {
        sortArray(i_hero);
        soundClickBT(SoundTable.Click);
        StartGame.ins!.backGame();
        BuildHero.ins!.showHeroOnUi(i_hero);
    }

    public void showDemoHero() => StartSequence(_showDemoHero());

    public IEnumerator _showDemoHero()
    {
        Settings.SetInt(SettingsKeys.SaveHero, config_hero);
        bg_popup.SetActive(true);
        eff_show_hero.SetActive(true);
        Popups.Open(eff_show_hero, () => { if (isTapScreen) closeDemoHero(); });
        icon_show_hero.GetComponent<SpriteRenderer>()!.Sprite = sp_chose_hero[config_hero];
        icon_show_hero.SetActive(true);
        var kind = heroCollection.hero[config_hero];
        var language = Services.Get<Language>();
        introTitle.Content = language.Text("selection.new_hero", ("hero", language.HeroName(kind.hero.id)));
        introDoes.Content = language.HeroDoes(kind.hero);
        introGoOn.SetActive(false);
        introCard.SetActive(true);
        Tweens.Scale(icon_show_hero, Vector3.One, 1f);
        yield return WaitSeconds(1f);
        icon_show_hero.GetComponent<Animator>()!.Enabled = true;
        yield return WaitSeconds(3f);
        isTapScreen = true;
        introGoOn.SetActive(true);
    }

    public void soundClickBT(SoundId sound) => GM_Sound.ins?.PlaySound(sound);

    private static void sortArray(int[] values)
    {
        for (int i = 0; i < values.Length; i++)
            for (int j = i + 1; j < values.Length; j++)
                if (values[j] < values[i]) (values[i], values[j]) = (values[j], values[i]);
    }
}
