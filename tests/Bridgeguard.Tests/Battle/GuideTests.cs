/*
 * Checks the battle guide, a bubble and an arrow that show one hint at a time: which hint comes,
 * where it points, what closes it and when it stays away. Begin takes a battle from the intro
 * through the hero choice to the hero bar, and Place then puts the first hero on a slot. Placing,
 * price and axe hints follow one another, so a later one is reached by closing those before it.
 * The SettingsStore remembers which were shown, so hosts that share a store act as one install.
 */
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Battle;

public sealed class GuideTests
{
    /// <summary>
    /// Looked up anew on each call, since another host has its own scene and guide.
    /// </summary>
    private static BattleGuide Guide(BattleHost b) => b.Runtime.Scenes.Active.Find("Battle canvas")!.GetComponent<BattleGuide>()!;

    /// <summary>Chooses the first kinds on the selection panel and waits for the battle to begin.</summary>
    private static void Begin(BattleHost b)
    {
        var intro = StartGame.ins!;
        b.Host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        b.Host.Step();
        // The done button needs all hero buttons filled, so as many kinds are clicked as max_hero
        // allows.
        for (int kind = 0; kind < ChoseHero.ins!.max_hero; kind++) b.Host.Click(ChoseHero.ins.bt_right_hero[kind]);
        b.Host.Click(intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.RunUntil(() => intro.showPanel[^1].ActiveSelf, 5f, "hero bar");
        b.Host.Step(2);
    }

    /// <summary>
    /// The button click chooses the hero and the click on the field places it, in that order.
    /// SlotBox.offset moves the point from the slot's position into its box.
    /// </summary>
    private static void Place(BattleHost b)
    {
        b.Host.Click(BuildHero.ins!.bt_hero[0]);
        b.Host.ClickWorld(BattleLayout.Slot(2, 4) + BattleLayout.SlotBox.offset);
        b.Host.Step();
    }

    /// <summary>
    /// Strict comparisons let edges touch: a box ending at x = 10 and one starting there do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData("en", 4, "Nothing reaches the Spitter in lane 2.\nPlace an Archer in that lane.")] // level 5: swordsman, archer and shieldbearer; only the archer reaches so far
    [InlineData("en", 1, "Nothing reaches the Spitter in lane 2.\nHold on: it will come closer.")]  // level 2: the swordsman alone reaches nothing so far
    [InlineData("ru", 4, "Плевун на линии 2 вне досягаемости.\nПоставьте на эту линию: Лучник.")]
    public void A_monster_out_of_reach_has_the_guide_name_a_hero_that_reaches_it_in_any_battle(string language, int level, string hint)
    {
        var b = new BattleHost(level, Levels.LevelBotTests.SaveHeroOnReaching(level), content: Levels.LevelBotTests.Shipped);
        b.Runtime.Services.Get<Language>().Use(language);
        Begin(b);
        // The spitter is put 2.5 units to the right of slot 7 in lane index 1, which the hint
        // calls lane 2. The report below is made by hand, and the guide answers it without a step
        // in between.
        var spitter = b.Runtime.Scenes.Active.Pool.Spawn(b.Runtime.Services.Get<Bridgeguard.Combat.Templates.CombatTemplates>()
            .Monster(Levels.LevelBotTests.Shipped.Monsters["spitter"]), BattleLayout.Slot(1, 7) + new Vector2(2.5f, 0f));
        b.Map.ReportOutOfReach(spitter.GetComponent<Bridgeguard.Combat.Monster>()!);
        var guide = Guide(b);
        Assert.Equal(BattleGuide.Reach, guide.Showing);
        Assert.Equal(hint, guide.line.Content);
    }

    [Fact]
    public void Each_hint_waits_for_its_act_or_a_tap_points_without_covering_and_shows_once_per_install_until_replayed()
    {
        // This one store serves the three battles below as a single install.
        var settings = SettingsStore.InMemory();
        var b = new BattleHost(level: 0, settings: settings);
        Begin(b);
        var guide = Guide(b);
        var builder = BuildHero.ins!;
        Assert.Equal(GuideHints.Place, guide.Showing);
        Assert.Contains("hint", b.Played);
        b.Host.Step();
        var button = builder.bt_hero[0].ScreenRect;
        Assert.True(guide.arrow.GameObject.ActiveSelf);
        // Y grows downwards, so the arrow's bottom edge may at most meet the button's top.
        Assert.True(guide.arrow.ScreenRect.Y + guide.arrow.ScreenRect.Height <= button.Y, "the arrow stands above the button");
        Assert.InRange(guide.arrow.ScreenRect.Center.X, button.X, button.X + button.Width);
        Assert.False(Overlap(guide.bubble.ScreenRect, button));
        Assert.False(Overlap(guide.bubble.ScreenRect, builder.bt_cai_riu.GetComponent<Widget>()!.ScreenRect));

        Place(b);
        Assert.Single(builder.buildedHero);
        Assert.Equal(GuideHints.Price, guide.Showing);
        // The price hint asks for no act, so a tap on the bubble closes it; the axe hint then
        // closes by a click on the axe itself.
        b.Host.Click(guide.bubble);
        b.Host.Step(2);
        Assert.Equal(GuideHints.Axe, guide.Showing);
        Assert.InRange(guide.arrow.ScreenRect.Center.X, builder.bt_cai_riu.GetComponent<Widget>()!.ScreenRect.X, builder.bt_cai_riu.GetComponent<Widget>()!.ScreenRect.X + 100f);
        b.Host.Click(builder.bt_cai_riu.GetComponent<Widget>()!);
        Assert.Null(guide.Showing);
        Assert.All(GuideHints.Names.Take(3), h => Assert.True(GuideHints.Shown(settings, h)));

        // The first fallen wall: the arrow stands over its lane's sign, clear of the bubble, until a tap.
        b.Host.RunUntil(() => guide.Showing == GuideHints.Wall, 30f, "wall hint");
        b.Host.Step(2);
        int lane = b.Map.Stats.Collapses[0].Lane;
        var sign = b.Runtime.Scenes.Active.Find($"Fallen wall {lane}")!.GetChild(0).Position;
        // The sign stands in world units and the arrow in canvas units, so the sign's position
        // goes through the camera to the screen and on to the canvas before the two are compared.
        var signOnCanvas = UiSystem.ScreenToCanvas(b.Runtime.Camera!.WorldToScreen(new Vector2(sign.X, sign.Y), b.Runtime.ScreenSize), b.Runtime.ScreenSize);
        var arrowRect = guide.arrow.ScreenRect;
        Assert.InRange(signOnCanvas.X, arrowRect.X, arrowRect.X + arrowRect.Width);
        Assert.True(arrowRect.Y + arrowRect.Height < signOnCanvas.Y, "the arrow stands above the sign");
        Assert.False(Overlap(guide.bubble.ScreenRect, arrowRect));
        b.Host.Click(guide.bubble);
        Assert.Null(guide.Showing);

        // The next battle on this install shows none of them again.
        var again = new BattleHost(level: 1, settings: settings);
        Begin(again);
        Place(again);
        again.Host.Step(3);
        Assert.Null(Guide(again).Showing);

        // Replay forgets what was shown, so the placing hint comes first again.
        GuideHints.Replay(settings);
        var replayed = new BattleHost(level: 1, settings: settings);
        Begin(replayed);
        Assert.Equal(GuideHints.Place, Guide(replayed).Showing);
    }

    /// <summary>
    /// Without a pointer the bubble closes by the place press that has nothing to place: the pad's South, or
    /// Enter or Space. A hero chosen first is placed by that press, never swallowed by the bubble.
    /// </summary>
    [Theory]
    [InlineData("South", "Press A to close")]
    [InlineData("Enter", "Tap here to close")]
    [InlineData("Space", "Tap here to close")]
    public void A_place_press_with_nothing_to_place_closes_the_hint_by_pad_or_keys(string press, string closeText)
    {
        var b = new BattleHost(level: 0, settings: SettingsStore.InMemory());
        Begin(b);
        var guide = Guide(b);
        var builder = BuildHero.ins!;
        var pad = new StandInPad(b.Host);
        // "South" parses as a pad button, while "Enter" and "Space" do not and are read as keys
        // instead.
        bool byPad = Enum.TryParse<PadButton>(press, out var button);
        void Press()
        {
            if (byPad) pad.Press(button);
            else b.Host.PressKey(Enum.Parse<Key>(press));
            // What the press asked for comes with the battle's actions of the next step.
            b.Host.Step(2);
        }
        void ChooseFirstHero()
        {
            if (byPad) pad.Press(PadButton.RightShoulder);
            else b.Host.PressKey(Key.Digit1);
            b.Host.Step();
        }
        // The placing hint is already open here, so its closing words have to change to the pad's
        // while it shows.
        if (byPad) pad.Connect();

        ChooseFirstHero();
        Assert.Equal(GuideHints.Place, guide.Showing);
        Assert.Equal(closeText, guide.close.Content);
        // With a hero chosen this press places it, which closes the placing hint by its act and
        // opens the price hint.
        Press();
        Assert.Single(builder.buildedHero);
        Assert.Equal(GuideHints.Price, guide.Showing);

        // The hero just placed is cooling: the press has nothing to place, so it closes the bubble.
        Press();
        Assert.NotEqual(GuideHints.Price, guide.Showing);
        Assert.Single(builder.buildedHero);
    }

    [Fact]
    public void Hints_name_the_keys_the_player_bound_and_still_fit_their_bubble()
    {
        var settings = SettingsStore.InMemory();
        // Bindings are stored as the key's number and go in before the host is built, so the hints
        // can name them from the start.
        settings.SetInt(KeyBindings.SettingsKey(BattleAction.Hero1), (int)Key.Q);
        settings.SetInt(KeyBindings.SettingsKey(BattleAction.Axe), (int)Key.X);
        var b = new BattleHost(level: 0, settings: settings);
        Begin(b);
        var guide = Guide(b);
        void ShowsAndFits(string hint, string key)
        {
            Assert.Equal(hint, guide.Showing);
            Assert.Contains(key, guide.line.Content);
            Assert.DoesNotContain(Layout.LayoutCheck.Problems(b.Runtime), p => p.Contains("Hint", StringComparison.Ordinal));
        }

        ShowsAndFits(GuideHints.Place, "key Q");
        Place(b);
        b.Host.Click(guide.bubble);
        b.Host.Step(2);
        ShowsAndFits(GuideHints.Axe, "key X");
    }

    /// <summary>
    /// GuideLevels is an index past the guided ones: index 0 is guided unless hints are turned off,
    /// while index GuideLevels is not guided even with hints on.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(GuideHints.GuideLevels, false, false)]
    public void Hints_and_faint_slots_belong_to_the_first_levels_unless_turned_off(int level, bool off, bool guided)
    {
        var settings = SettingsStore.InMemory();
        GuideHints.SetOff(settings, off);
        var b = new BattleHost(level, settings: settings);
        Begin(b);
        var spots = b.Runtime.Scenes.Active.Find("Battlefield")!.Children
            .Where(c => c.Name.StartsWith("Slot ", StringComparison.Ordinal))
            .Select(c => c.Find("Spot")!.GetComponent<SpriteRenderer>()!).ToList();

        Assert.Equal(guided, Guide(b).Showing == GuideHints.Place);
        Assert.All(spots, s => Assert.Equal(guided, s.Enabled));
        if (guided) Assert.All(spots, s => Assert.True(s.Color.A < 1f, "faint"));
        // Chosen for placing, a hero's free slots show in full on every level.
        b.Host.Click(BuildHero.ins!.bt_hero[0]);
        Assert.All(spots, s => Assert.Equal((true, 1f), (s.Enabled, s.Color.A)));
    }
}
