using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The battle's guide: one short hint at a time in a bubble at the bottom right, clear of the buttons
/// and the bridge, with an arrow over what it is about. The first battles' hints each wait for the act
/// they ask for, or for a tap on the bubble (by keys or pad, a place press with nothing to place), and are
/// shown once per install. In every battle, a monster that stands out of every hero's reach has the guide
/// name a hero that can reach it.
/// </summary>
public sealed class BattleGuide : Component
{
    public const float ArrowBob = 8f;

    /// <summary>The place hint, naming the keys the player has bound.</summary>
    public static string PlaceText(Language language, KeyBindings keys) =>
        language.Text("guide.place", ("hero", Named(language, keys, BattleAction.Hero1)), ("place", Named(language, keys, BattleAction.Place)));

    /// <summary>The axe hint, naming the axe's key.</summary>
    public static string AxeText(Language language, KeyBindings keys) => language.Text("guide.axe", ("axe", Named(language, keys, BattleAction.Axe)));

    private static string Named(Language language, KeyBindings keys, BattleAction action) => language.Text("guide.key", ("key", language.KeyName(keys[action])));

    /// <summary>The place hint for the pad: the shoulders step through the hero buttons.</summary>
    public static string PlaceText(Language language, PadBindings pad, PadLayout layout) =>
        language.Text("guide.place_pad", ("previous", Named(language, pad, PadAction.PreviousHero, layout)),
            ("next", language.PadName(pad[PadAction.NextHero], layout)), ("place", Named(language, pad, PadAction.Place, layout)));

    public static string AxeText(Language language, PadBindings pad, PadLayout layout) =>
        language.Text("guide.axe_pad", ("axe", Named(language, pad, PadAction.Axe, layout)));

    private static string Named(Language language, PadBindings pad, PadAction action, PadLayout layout) =>
        language.Text("guide.button", ("button", language.PadName(pad[action], layout)));

    /// <summary>The hint on a monster out of reach; its name is the hero kind that reaches it, or none of the player's.</summary>
    public const string Reach = "reach";
    public const float ReachSeconds = 8f;

    /// <summary>Names the hero kind that can strike the monster, or says none of the battle's kinds can.</summary>
    /// <param name="monster">the monster kind's shown name</param>
    /// <param name="hero">the reaching hero kind's shown name, or null</param>
    public static string ReachText(Language language, string monster, int lane, string? hero)
    {
        if (hero is null) return language.Text("guide.reach_wait", ("monster", monster), ("lane", lane + 1));
        // English says "an" before a vowel; the other languages give both texts alike.
        var key = "aeiouAEIOU".Contains(hero[0]) ? "guide.reach_place_vowel" : "guide.reach_place";
        return language.Text(key, ("monster", monster), ("lane", lane + 1), ("hero", hero));
    }

    public BuildHero builder = null!;
    public KeyBindings keys = null!;
    public PadBindings pad = null!;
    /// <summary>The part of the battle interface that shows once the battle begins.</summary>
    public GameObject battleShown = null!;
    public Button bubble = null!;
    public Text line = null!;
    /// <summary>How to close the bubble: a tap, or the pad's place button.</summary>
    public Text close = null!;
    public Image arrow = null!;
    /// <summary>The fallen-wall marks the wall hint points at.</summary>
    public FallenWalls? fallen;

    private string? showing;
    // Whether the hint on show names the pad's buttons rather than keys.
    private bool namesPad;
    private float shownFor;
    private bool guides;
    private Combat.Monster? outOfReach;
    private GM_Map? watched;
    private Widget? pointedAt;
    private GameObject? pointedAtInWorld;

    /// <summary>The hint on show, or null.</summary>
    public string? Showing => showing;

    /// <summary>While the reach hint shows: the lane it is about and the hero kind (its index in the collection) it names, if any.</summary>
    public (int Lane, int? Kind) ReachNamed { get; private set; }

    protected internal override void OnStart()
    {
        bubble.Pressed += Dismiss;
        bubble.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
        int level = Settings.GetInt(Content.SettingsKeys.CurLevel, Content.SettingsKeys.CurLevelDefault);
        guides = GuideHints.Guides(Settings, level);
        watched = GM_Map.ins;
        if (watched is not null) watched.MonsterOutOfReach += OutOfReach;
    }

    protected override void OnDestroyed()
    {
        if (watched is not null) watched.MonsterOutOfReach -= OutOfReach;
    }

    /// <summary>A monster no hero reaches: the guide names a kind of the battle's that does, over any first-battle hint.</summary>
    private void OutOfReach(Combat.Monster monster)
    {
        if (showing == Reach || watched is null || watched.Stats.Ended) return;
        Hide();
        outOfReach = monster;
        int lane = Content.Data.sttThanhSap(monster.GameObject.Position.Y);
        float near = monster.hitBox.Bounds.Min.X;
        // A hero is only any use where it can stand: on the free slot nearest the monster.
        float? slot = Combat.ReachWatch.FrontFreeSlot(lane, monster.GameObject.Position.X);
        var kinds = builder.chose_hero.Take(builder.max_hero).Where(k => slot is { } x && Combat.ReachWatch.Reaches(builder.heroCollection.hero[k].hero, x, near));
        int? reaching = kinds.Any() ? kinds.MinBy(k => builder.heroCollection.hero[k].price) : null;
        ReachNamed = (lane, reaching);
        var language = Services.Get<Language>();
        Show(Reach, ReachText(language, language.MonsterName(monster.kind), lane, reaching is { } k ? language.HeroName(builder.heroCollection.hero[k].hero.id) : null), null, monster.GameObject);
    }

    protected internal override void OnUpdate()
    {
        var map = GM_Map.ins;
        if (map is null || !battleShown.ActiveInHierarchy || map.Stats.Ended) { Hide(); return; }
        if (showing is null) { if (guides) TryShow(map); return; }
        shownFor += Clock.DeltaTime;
        if (Done(showing, map)) { Hide(); return; }
        if (namesPad != Input.UsingPad)
        {
            if (Named(showing) is { } renamed) line.Content = renamed;
            ShowClose();
        }
        // Followed each frame: the target is laid out only once it has been shown.
        var bob = new Vector2(0f, ArrowBob * MathF.Sin(shownFor * 6f));
        if (pointedAt is not null) arrow.Position = Above(pointedAt) + bob;
        else if (pointedAtInWorld is not null) arrow.Position = Above(pointedAtInWorld) + bob;
    }

    private void TryShow(GM_Map map)
    {
        var stats = map.Stats;
        bool placed = stats.HeroesPlaced > 0;
        if (Offer(GuideHints.Place, Named(GuideHints.Place)!, builder.bt_hero[0], !placed)) return;
        var language = Services.Get<Language>();
        if (Offer(GuideHints.Price, language.Text("guide.price"), builder.bt_hero[0], placed)) return;
        if (Offer(GuideHints.Axe, Named(GuideHints.Axe)!, builder.bt_cai_riu.GetComponent<Widget>(), placed && builder.buildedHero.Count > 0 && builder.bt_cai_riu.ActiveInHierarchy)) return;
        if (stats.Collapses.Count > 0) Offer(GuideHints.Wall, language.Text("guide.wall"), null, due: true, FallenMark(stats.Collapses[0].Lane));
    }

    /// <summary>The text of a hint that names controls, for the device in use; null for the others.</summary>
    private string? Named(string hint)
    {
        namesPad = Input.UsingPad;
        var language = Services.Get<Language>();
        return hint switch
        {
            GuideHints.Place => namesPad ? PlaceText(language, pad, Input.Pad.Layout) : PlaceText(language, keys),
            GuideHints.Axe => namesPad ? AxeText(language, pad, Input.Pad.Layout) : AxeText(language, keys),
            _ => null,
        };
    }

    /// <summary>The sign of lane <paramref name="lane"/>'s fallen wall, when the marks are known.</summary>
    private GameObject? FallenMark(int lane) =>
        fallen is not null && (uint)lane < (uint)fallen.marks.Length && fallen.marks[lane].ChildCount > 0 ? fallen.marks[lane].GetChild(0) : null;

    /// <summary>Shows <paramref name="hint"/> when it is due and was never shown; true when it shows.</summary>
    private bool Offer(string hint, string text, Widget? target, bool due, GameObject? worldTarget = null)
    {
        if (!due || GuideHints.Shown(Settings, hint)) return false;
        GuideHints.MarkShown(Settings, hint);
        Show(hint, text, target, worldTarget);
        return true;
    }

    private void Show(string hint, string text, Widget? target, GameObject? worldTarget)
    {
        showing = hint;
        shownFor = 0f;
        line.Content = text;
        namesPad = Input.UsingPad;
        ShowClose();
        bubble.GameObject.SetActive(true);
        (pointedAt, pointedAtInWorld) = (target, worldTarget);
        arrow.GameObject.SetActive(target is not null || worldTarget is not null);
        if (target is not null) arrow.Position = Above(target);
        else if (worldTarget is not null) arrow.Position = Above(worldTarget);
        GM_Sound.ins?.PlaySound(SoundTable.Hint);
    }

    /// <summary>Over the target's middle, its tip just above the target's top edge (the bob lifts it, never lowers it onto the target).</summary>
    private Vector2 Above(Widget target)
    {
        var rect = target.ScreenRect;
        return new Vector2(rect.Center.X, rect.Y - arrow.Size.Y / 2f - 6f - ArrowBob);
    }

    /// <summary>Over a thing of the battlefield, as the camera shows it: a sign's half height above its middle.</summary>
    private Vector2 Above(GameObject thing)
    {
        if (Runtime.Camera is not { } camera) return arrow.Position;
        var screen = camera.WorldToScreen(new Vector2(thing.Position.X, thing.Position.Y), Runtime.ScreenSize);
        return UiSystem.ScreenToCanvas(screen, Runtime.ScreenSize) - new Vector2(0f, arrow.Size.Y / 2f + 26f + ArrowBob);
    }

    /// <summary>Whether the act a hint asks for has been done.</summary>
    private bool Done(string hint, GM_Map map) => hint switch
    {
        GuideHints.Place => map.Stats.HeroesPlaced > 0,
        // A second placement shows the price and the cooldown understood.
        GuideHints.Price => map.Stats.HeroesPlaced > 1,
        GuideHints.Axe => builder.isDigHero,
        Reach => shownFor >= ReachSeconds || outOfReach is not { isAlive: true } || Combat.ReachWatch.Reachable(outOfReach),
        _ => false,
    };

    private void ShowClose()
    {
        var (button, layout) = (pad[PadAction.Place], Input.Pad.Layout);
        LocalText.Show(close, language => namesPad ? language.Text("guide.close_pad", ("button", language.PadName(button, layout))) : language.Text("guide.close"));
    }

    /// <summary>Closes the hint on show, as a tap on the bubble does; false when none shows.</summary>
    public bool Close()
    {
        if (showing is null) return false;
        Dismiss();
        return true;
    }

    private void Dismiss()
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        Hide();
    }

    private void Hide()
    {
        if (showing is null) return;
        showing = null;
        bubble.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
    }
}
