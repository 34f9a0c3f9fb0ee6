using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The first battles' guide: one short hint at a time in a bubble at the bottom right, clear of the
/// buttons and the bridge, with an arrow over what it is about. Each hint waits for the act it asks
/// for, or for a tap on its bubble, and is shown once per install.
/// </summary>
public sealed class BattleGuide : Component
{
    // Two short lines each: the bubble does not wrap its text.
    public const string PlaceText = "Tap a hero button, then a bright slot\non the bridge to place that hero there.";
    public const string PriceText = "A button shows its hero's price in coins.\nIt then cools down until its dial is empty.";
    public const string AxeText = "The axe sells a hero for half its price:\ntap the axe, then drag it onto the hero.";
    public const string WallText = "A fallen wall holds no more: one more\nmonster in that lane loses the battle.";
    public const float ArrowBob = 8f;

    public BuildHero builder = null!;
    /// <summary>The part of the battle interface that shows once the battle begins.</summary>
    public GameObject battleShown = null!;
    public Button bubble = null!;
    public Text line = null!;
    public Image arrow = null!;

    private string? showing;
    private float shownFor;
    private Widget? pointedAt;

    /// <summary>The hint on show, or null.</summary>
    public string? Showing => showing;

    protected internal override void OnStart()
    {
        bubble.Pressed += Dismiss;
        bubble.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
        int level = Settings.GetInt(Content.SettingsKeys.CurLevel, Content.SettingsKeys.CurLevelDefault);
        Enabled = GuideHints.Guides(Settings, level);
    }

    protected internal override void OnUpdate()
    {
        var map = GM_Map.ins;
        if (map is null || !battleShown.ActiveInHierarchy || map.Stats.Ended) { Hide(); return; }
        if (showing is null) { TryShow(map); return; }
        shownFor += Clock.DeltaTime;
        if (Done(showing, map)) { Hide(); return; }
        // Followed each frame: the target is laid out only once it has been shown.
        if (pointedAt is not null) arrow.Position = Above(pointedAt) + new Vector2(0f, ArrowBob * MathF.Sin(shownFor * 6f));
    }

    private void TryShow(GM_Map map)
    {
        var stats = map.Stats;
        bool placed = stats.HeroesPlaced > 0;
        if (Offer(GuideHints.Place, PlaceText, builder.bt_hero[0], !placed)) return;
        if (Offer(GuideHints.Price, PriceText, builder.bt_hero[0], placed)) return;
        if (Offer(GuideHints.Axe, AxeText, builder.bt_cai_riu.GetComponent<Widget>(), placed && builder.buildedHero.Count > 0 && builder.bt_cai_riu.ActiveInHierarchy)) return;
        Offer(GuideHints.Wall, WallText, null, stats.Collapses.Count > 0);
    }

    /// <summary>Shows <paramref name="hint"/> when it is due and was never shown; true when it shows.</summary>
    private bool Offer(string hint, string text, Widget? target, bool due)
    {
        if (!due || GuideHints.Shown(Settings, hint)) return false;
        GuideHints.MarkShown(Settings, hint);
        showing = hint;
        shownFor = 0f;
        line.Content = text;
        bubble.GameObject.SetActive(true);
        pointedAt = target;
        arrow.GameObject.SetActive(target is not null);
        if (target is not null) arrow.Position = Above(target);
        GM_Sound.ins?.PlaySound(SoundTable.Hint);
        return true;
    }

    /// <summary>Over the target's middle, its tip just above the target's top edge (the bob lifts it, never lowers it onto the target).</summary>
    private Vector2 Above(Widget target)
    {
        var rect = target.ScreenRect;
        return new Vector2(rect.Center.X, rect.Y - arrow.Size.Y / 2f - 6f - ArrowBob);
    }

    /// <summary>Whether the act a hint asks for has been done.</summary>
    private bool Done(string hint, GM_Map map) => hint switch
    {
        GuideHints.Place => map.Stats.HeroesPlaced > 0,
        GuideHints.Axe => builder.isDigHero,
        _ => false,
    };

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
