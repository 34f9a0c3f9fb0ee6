/*
 * Plays whole stretches of the game, from the loading screen through menus, hero selection, battle
 * and victory, by mouse, by keyboard alone and by pad alone. The constructor installs the game
 * with cut-down levels and loads the first scene; each test then walks on from there through the
 * helpers. Scene objects are looked up afresh after a scene change, while the settings store lives
 * in the runtime and carries progress across scenes. Steps are ordered as a player must take them,
 * and waits are bounded so that a stuck screen fails the test.
 */
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Flow;

/// <summary>
/// The game as the player meets it: every scene installed by <see cref="GameInstaller.Install(GameRuntime, GameContent, BuildSettings)"/>,
/// driven only by clicks and keys from the loading screen on. Each of the 36 levels is one weak monster,
/// so a battle is won by one hero in its lane.
/// </summary>
public sealed class FlowTests
{
    /// <summary>
    /// A fixed seed makes the monster's lane and other random choices repeat from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 5);
    private GameRuntime Runtime => host.Runtime;
    private SettingsStore Settings => Runtime.Settings;
    private string SceneName => Runtime.Scenes.Active.Name;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts on the loading screen with its
    /// own runtime. Installing must come before loading, since it registers the scenes.
    /// </summary>
    public FlowTests()
    {
        GameInstaller.Install(Runtime, GameContent.Parse(Files()), MenuHost.Build);
        // Baked first: a bake still running on its worker would hold the loading screen for real time on a busy machine.
        _ = Runtime.Services.Get<Artwork>().Pages;
        Runtime.Scenes.LoadNow(SceneNames.First);
        host.Step();
    }

    /// <summary>
    /// Takes the fixture's content files and replaces only the levels. There are as many copies as
    /// shipped levels, so that the adventure's level index 35 exists.
    /// </summary>
    private static Dictionary<string, string> Files()
    {
        var files = ContentFixture.Files();
        const string level = """
            { "delayOnWave": 1, "startGold": 200, "winGold": 100, "monster": ["kid"], "environment": null,
              "wave": [{ "monsterNumber": 1, "delayTimeSpawn": 1, "monsterTemplate": null, "strMonster": "0", "isDrop": false }] }
            """;
        files["levels.json"] = "{ \"level\": [" + string.Join(",", Enumerable.Repeat(level, Levels.LevelBotTests.Shipped.levelProperties.level.Count)) + "] }";
        return files;
    }

    /// <summary>
    /// Searches the active scene only and throws with the missing name, so a wrong screen shows up
    /// here and not as a null later. What it returns belongs to that scene: call it again after a
    /// scene change.
    /// </summary>
    private T Find<T>(string name) where T : class =>
        Runtime.Scenes.Active.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{name}\" in {SceneName}");

    /// <summary>A frame to lay out what was just shown, a click in the middle of the widget, and a frame that starts a scene it loads.</summary>
    private void Press(Widget widget)
    {
        host.Step();
        host.Click(widget);
        host.Step();
    }

    private void Press(string button) => Press(Find<Button>(button));

    /// <summary>
    /// The extra frame after the scene appears lets it lay itself out and set its focus before the
    /// next input.
    /// </summary>
    private void UntilScene(string name)
    {
        host.RunUntil(() => SceneName == name, 10f, $"scene {name}");
        host.Step();
    }

    private void Escape(float seconds = 0.5f)
    {
        host.PressKey(Key.Escape);
        host.Run(seconds);
    }

    private void FromLoadingToHome()
    {
        Assert.Equal(SceneNames.First, SceneName);
        Escape();
        Assert.Equal(SceneNames.First, SceneName);
        // The loading screen waits for the art, which bakes on a worker thread: wait for the bake itself,
        // since the game time the loading screen counts runs far ahead of it on a loaded machine.
        _ = Runtime.Services.Get<Bridgeguard.Art.Artwork>().Pages;
        UntilScene("Home");
    }

    /// <summary>Intro, a full selection, Done, one hero in the monster's lane, victory.</summary>
    private PopupGame WinTheBattle()
    {
        var intro = StartGame.ins!;
        host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        host.Step();
        var choice = ChoseHero.ins!;
        // Picks as many heroes as there are slots to fill, because Done stays covered until the
        // selection is full.
        for (int kind = 0; kind < choice.max_hero; kind++) host.Click(choice.bt_right_hero[kind]);
        host.Click(intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        var map = GM_Map.ins!;
        host.RunUntil(() => map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 5f, "battle interface");

        // Escape pauses the battle, and again resumes it.
        Escape();
        Assert.Equal(SceneNames.Game, SceneName);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        Escape();
        Assert.Equal(1f, Runtime.Clock.TimeScale);

        host.RunUntil(() => Monster() is not null, 10f, "the monster");
        // The monster carries an order value, and its position in enemy_order is the lane: a
        // monster whose order equals the third entry is in lane 2.
        int lane = Data.enemy_order.ToList().IndexOf(Monster()!.order);
        // The hero must be chosen before the slot is clicked. The click aims a little above the
        // slot's point, in the first column of the monster's lane.
        host.Click(BuildHero.ins!.bt_hero[0]);
        host.ClickWorld(BattleLayout.Slot(lane, 0) + new Vector2(0f, 0.25f));
        var popups = PopupGame.ins!;
        host.RunUntil(() => popups.popup_victory.ActiveSelf, 40f, "victory");
        // Two more seconds let the victory popup finish opening, past the time in which it ignores
        // presses, before the caller uses its buttons.
        host.Run(2f);
        Assert.False(map.IsDefeat);
        return popups;
    }

    /// <summary>
    /// Finds the first live monster, or null when there is none or the scene has no pool. The pool
    /// holds one container level with the objects below it, and may keep spent ones, so an object
    /// must be active, alive and enabled to count.
    /// </summary>
    private Monster? Monster()
    {
        var pool = Runtime.Scenes.Active.Find("ObjectPool");
        foreach (var container in pool?.Children ?? [])
            foreach (var obj in container.Children)
                if (obj.ActiveSelf && obj.GetComponent<Monster>() is { isAlive: true, Enabled: true } m) return m;
        return null;
    }

    /// <summary>
    /// Looks inside the given popup only, so that a button of the same name elsewhere in the scene
    /// is not taken.
    /// </summary>
    private static Button ButtonOn(GameObject popup, string name) => popup.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void FromTheLoadingScreenThroughAWonFirstLevelBackToAnUpdatedLevelSelect()
    {
        FromLoadingToHome();
        Press("Play");
        Assert.Equal("LevelSelect", SceneName);
        var select = Find<SelectLevel>("Level select");
        Assert.Equal(1, select.cur_level);

        Escape();
        Assert.Equal("Home", SceneName);
        Press("Play");
        select = Find<SelectLevel>("Level select");
        // Level 2 is still locked, so pressing it must leave the level select on screen.
        Press(select.bt_level[1]);
        Assert.Equal("LevelSelect", SceneName);
        Press(select.bt_level[0]);
        Assert.Equal(SceneNames.Game, SceneName);
        // The stored level counts from 0 while cur_level counts from 1. The default of -1 tells a
        // stored 0 from a setting that was never written.
        Assert.Equal([0, 0], [Settings.GetInt(SettingsKeys.CurLevel, -1), Settings.GetInt(SettingsKeys.IsAdventure, -1)]);

        var popups = WinTheBattle();
        Assert.Equal("Lv:  1", popups.txt_lv_win.Content);
        Assert.Equal(5, popups.star.Count(s => s.ActiveSelf));

        var network = Runtime.Services.Get<AdNetwork>();
        Press(ButtonOn(popups.popup_victory, "Menu"));
        Assert.Equal("Home", SceneName);
        var advert = Assert.IsType<GameObject>(network.ShownCard);
        // The advert covers the window: the home screen under it takes no press.
        Press("Play");
        Assert.Equal("Home", SceneName);
        Press(advert.Find("Close")!.GetComponent<Button>()!);
        Assert.Null(network.ShownCard);

        Press("Play");
        Assert.Equal("LevelSelect", SceneName);
        // The earlier select belongs to a scene that has since been left, so it is looked up again
        // to read the new state.
        select = Find<SelectLevel>("Level select");
        Assert.Equal(2, select.cur_level);
        Assert.Equal([true, true, false], select.bt_level.Take(3).Select(b => b.Interactable));
        Assert.Equal(["1", "2"], select.txt_level.Take(2).Select(t => t.Content));
        // Earned stars are counted by their sprite, since a row may hold children for stars not
        // earned: five for level 1, none for level 2.
        Assert.Equal([5, 0], select.star_level.Take(2).Select(row => row.Children.Count(s => s.GetComponent<Image>()!.Sprite == select.sp_star)));
        Assert.False(select.txt_level[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void AWonAdventureStartsAtLevel36AndLeavesTheLevelProgressAlone()
    {
        // Progress is written before the loading screen is left, so that home is built with the
        // adventure unlocked and level 3 reached.
        Settings.SetInt(SettingsKeys.Adventure, 1);
        Settings.SetInt(SettingsKeys.Lv, 3);
        FromLoadingToHome();
        Assert.False(Find<GM_Home>("Home").txt_unlock.ActiveSelf);

        Press("Adventure");
        Assert.Equal(SceneNames.Game, SceneName);
        host.Run(1f);
        Assert.Equal(SceneNames.Game, SceneName);
        // Reads the last log line, so anything logged after the level index would break this.
        Assert.Equal("35", host.Log.Lines[^1]);
        Assert.Equal(35, PopupGame.ins!.lv);
        Assert.Equal(1, Settings.GetInt(SettingsKeys.IsAdventure));

        var popups = WinTheBattle();
        Assert.Equal("Lv:  36", popups.txt_lv_win.Content);
        // The adventure's win leaves the reached level at 3, yet its stars are stored under index
        // 35, the level shown to the player as 36.
        Assert.Equal(3, Settings.GetInt(SettingsKeys.Lv));
        Assert.Equal(5, Settings.GetInt(SettingsKeys.LevelStars(35)));
    }

    [Fact]
    public void TheBackKeyOnHomeAsksBeforeQuittingAndTheShopGoesBackHome()
    {
        FromLoadingToHome();
        Press("Shop");
        Assert.Equal("Shop", SceneName);
        Escape();
        Assert.Equal("Home", SceneName);
        Press("Shop");
        Press("Back");
        Assert.Equal("Home", SceneName);

        var home = Find<GM_Home>("Home");
        Escape();
        Assert.True(home.popup_quit.ActiveSelf);
        // Both answers are tried: No must close the popup without a quit request, and Yes must
        // then raise one.
        Press(ButtonOn(home.popup_quit, "No"));
        host.Run(0.3f);
        Assert.False(home.popup_quit.ActiveSelf);
        Assert.False(Runtime.App.QuitRequested);

        Escape();
        Press(ButtonOn(home.popup_quit, "Yes"));
        Assert.True(Runtime.App.QuitRequested);
    }

    /// <summary>A key, and a frame for what it opened or loaded to lay itself out.</summary>
    private void Type(Key key, int times = 1)
    {
        // Every press gets a frame of its own, so repeats arrive as separate presses. With zero
        // times only the layout frame runs.
        for (int i = 0; i < times; i++) host.PressKey(key);
        host.Step();
    }

    private Widget? Focused => Runtime.Ui.Focus.Focused;

    [Fact]
    public void TheKeyboardAlonePlaysFromTheLoadingScreenThroughAWonFirstLevel()
    {
        FromLoadingToHome();
        Assert.Equal(Find<Button>("Play"), Focused);
        Type(Key.Enter);
        UntilScene(SceneNames.LevelSelect);
        var select = Find<SelectLevel>("Level select");
        Assert.Equal(select.bt_level[0], Focused);
        // Locked levels cannot take the focus: Right passes them by, and Tab comes round to level 1 again.
        Type(Key.Right);
        Assert.DoesNotContain(Focused, select.bt_level.Skip(1));
        // The bound of ten Tabs makes a broken focus ring fail at the assert below instead of
        // looping for ever.
        for (int i = 0; i < 10 && Focused != select.bt_level[0]; i++) Type(Key.Tab);
        Assert.Equal(select.bt_level[0], Focused);
        Type(Key.Enter);
        UntilScene(SceneNames.Game);

        var intro = StartGame.ins!;
        host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        host.Step();
        var choice = ChoseHero.ins!;
        // Compared by game object, because the focused widget may be another component on the same
        // object.
        Assert.Equal(choice.bt_right_hero[0].GameObject, Focused!.GameObject);
        // Done waits, covered, until every open slot is filled; its key does nothing before then.
        Type(Key.D);
        Assert.True(intro.panel_chose_hero.ActiveSelf);
        // Enter alone fills the slots, one hero a press, without the test moving the focus between
        // presses.
        for (int kind = 0; kind < choice.max_hero; kind++) Type(Key.Enter);
        Assert.Equal(choice.max_hero, choice.total_hero);
        Type(Key.D);
        var map = GM_Map.ins!;
        host.RunUntil(() => map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 5f, "battle interface");
        // With no widget focused in battle, the arrows and Enter are free to work the slot cursor.
        Assert.Null(Focused);

        host.RunUntil(() => Monster() is not null, 10f, "the monster");
        int lane = Data.enemy_order.ToList().IndexOf(Monster()!.order);
        var build = BuildHero.ins!;
        var cursor = SlotCursor.ins!;
        Type(Key.Digit1);
        Assert.Equal(0, build.i_hero);
        // Rows count downward, so a smaller lane lies above. With the cursor on row 2 and the
        // monster in lane 0, this presses Up twice; on the same row it presses nothing.
        Type(lane < cursor.row ? Key.Up : Key.Down, Math.Abs(lane - cursor.row));
        Assert.Equal((lane, 0, true), (cursor.row, cursor.column, cursor.shown));
        Type(Key.Enter);
        Assert.Single(build.buildedHero);

        var popups = PopupGame.ins!;
        host.RunUntil(() => popups.popup_victory.ActiveSelf, 40f, "victory");
        host.Run(2f);
        Assert.Equal(ButtonOn(popups.popup_victory, "Next"), Focused);
        Assert.Equal(2, Settings.GetInt(SettingsKeys.Lv));
        Type(Key.Enter);
        // Leaving shows an advert; the keyboard closes it as the mouse would.
        host.RunUntil(() => Runtime.Services.Get<AdNetwork>().ShownCard is not null || SceneName == SceneNames.Game, 5f, "advert or next battle");
        // An advert may or may not come up on leaving, and the wait above accepts either, so it is
        // closed only if it is there.
        if (Runtime.Services.Get<AdNetwork>().ShownCard is { } advert)
        {
            host.Step();
            Assert.Equal(advert.Find("Close")!.GetComponent<Button>(), Focused);
            Type(Key.Enter);
        }
        host.Run(1f);
        // Index 1 is the second level, so Next has moved on. The number is turned into text so
        // that it can sit in one list with the scene name.
        Assert.Equal([SceneNames.Game, "1"], [SceneName, Settings.GetInt(SettingsKeys.CurLevel).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }

    /// <summary>Steers the focus onto <paramref name="target"/> with the d-pad, the way a player would: to its row, then along it.</summary>
    private void PadFocus(StandInPad pad, Widget target)
    {
        // Measures again after each press. If the target's centre is more than half its height
        // away vertically, the step is up or down, otherwise sideways: for a target 40 high, an
        // offset of (80, -60) gives Up and (80, 10) gives Right. It needs something focused to
        // start from, and gives up after 20 presses.
        for (int i = 0; i < 20 && Focused != target; i++)
        {
            var d = target.ScreenRect.Center - Focused!.ScreenRect.Center;
            pad.Press(MathF.Abs(d.Y) > target.ScreenRect.Height / 2f ? (d.Y < 0f ? PadButton.Up : PadButton.Down) : d.X < 0f ? PadButton.Left : PadButton.Right);
        }
        Assert.Equal(target, Focused);
    }

    [Fact]
    public void APadAlonePlaysAWonFirstLevelWatchesItsReplayAndWorksTheOptions()
    {
        var pad = new StandInPad(host);
        // Connected before the loading screen is left, so the pad is there for every screen that
        // follows.
        pad.Connect();
        FromLoadingToHome();
        Assert.Equal(Find<Button>("Play"), Focused);
        pad.Press(PadButton.South);
        UntilScene(SceneNames.LevelSelect);
        Assert.Equal(Find<SelectLevel>("Level select").bt_level[0], Focused);
        pad.Press(PadButton.South);
        UntilScene(SceneNames.Game);

        var intro = StartGame.ins!;
        host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        host.Step();
        var choice = ChoseHero.ins!;
        pad.Press(PadButton.South, choice.max_hero);
        Assert.Equal(choice.max_hero, choice.total_hero);
        // Start stands in for Done here; once the battle runs, the same button pauses it.
        pad.Press(PadButton.Start);
        var map = GM_Map.ins!;
        host.RunUntil(() => map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 5f, "battle interface");

        // Start pauses the battle; east, the back button, resumes it.
        pad.Press(PadButton.Start);
        host.Run(0.5f);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        pad.Press(PadButton.East);
        host.Run(0.5f);
        Assert.Equal(1f, Runtime.Clock.TimeScale);

        host.RunUntil(() => Monster() is not null, 10f, "the monster");
        int lane = Data.enemy_order.ToList().IndexOf(Monster()!.order);
        var build = BuildHero.ins!;
        var cursor = SlotCursor.ins!;
        // With no hero chosen yet, one step forward picks the first.
        pad.Press(PadButton.RightShoulder);
        Assert.Equal(0, build.i_hero);
        // The stick steers the cursor too: a short lean is one step.
        if (lane != cursor.row) pad.Hold(new Vector2(0f, lane < cursor.row ? -1f : 1f), 0.1f);
        // The distance is worked out again because the stick may already have moved the cursor.
        // From row 2 to lane 0, the lean covers one row and one Up the other.
        pad.Press(lane < cursor.row ? PadButton.Up : PadButton.Down, Math.Abs(lane - cursor.row));
        Assert.Equal((lane, 0, true), (cursor.row, cursor.column, cursor.shown));
        pad.Press(PadButton.South);
        Assert.Single(build.buildedHero);

        var popups = PopupGame.ins!;
        host.RunUntil(() => popups.popup_victory.ActiveSelf, 40f, "victory");
        host.Run(2f);
        Assert.Equal(2, Settings.GetInt(SettingsKeys.Lv));
        PadFocus(pad, ButtonOn(popups.popup_victory, "Watch replay"));
        pad.Press(PadButton.South);
        // The battle scene is loaded anew for the replay, so the static reference may be empty for
        // a while; the wait ends when it carries a replay player.
        host.RunUntil(() => PlayerActions.ins?.GetComponent<Bridgeguard.Replay.ReplayPlayer>() is not null, 5f, "the replay");
        var watching = PlayerActions.ins!.GetComponent<Bridgeguard.Replay.ReplayPlayer>()!;
        host.Run(1f);
        pad.Press(PadButton.RightShoulder);
        Assert.Equal(2, watching.Speed);
        // Two steps back from speed 2 end at 8, so the choice wraps round at the slow end instead
        // of stopping there.
        pad.Press(PadButton.LeftShoulder, 2);
        Assert.Equal(8, watching.Speed);
        pad.Press(PadButton.East);
        UntilScene("Home");

        var home = Find<GM_Home>("Home");
        PadFocus(pad, Find<Button>("Options"));
        pad.Press(PadButton.South);
        host.Run(0.5f);
        var options = home.options!;
        Assert.True(options.popup.ActiveSelf);
        var slider = home.scrollMusic;
        // The value is kept so that the check holds wherever the slider starts, provided there is
        // a full step left below it. Left on a focused slider changes its value instead of moving
        // the focus.
        float before = slider.Value;
        PadFocus(pad, slider);
        pad.Press(PadButton.Left);
        Assert.Equal(before - FocusNavigator.SliderStep, slider.Value, 3);
        // East works as the back button here too and must close the options popup; the half second
        // lets it shrink away.
        pad.Press(PadButton.East);
        host.Run(0.5f);
        Assert.False(options.popup.ActiveSelf);
    }
}
