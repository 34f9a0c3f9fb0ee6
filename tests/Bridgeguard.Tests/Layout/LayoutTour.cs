using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Layout;

/// <summary>
/// Every screen of the game, and every popup and panel on it, built headless on the given content in a
/// window of the given size, each checked by <see cref="LayoutCheck"/>. Call <see cref="Problems"/> from a
/// test with other content, another window size, or a <c>prepare</c> step that sets up the runtime first
/// (a setting such as the interface scale, say); <see cref="AssertClean"/> does both and lists every problem.
/// </summary>
public static class LayoutTour
{
    /// <summary>One place of the tour: how to get there from a freshly installed runtime.</summary>
    public sealed record Stop(string Name, Action<HeadlessHost> Reach);

    public static readonly IReadOnlyList<Stop> Stops =
    [
        new("loading", h => Open(h, SceneNames.Loading)),
        new("home", h => Open(h, SceneNames.Home)),
        new("home options", h => OnHome(h, home => home.showOption())),
        new("home options, play", h => OnHome(h, home => OptionsPage(home, 1))),
        new("home options, keys", h => OnHome(h, home => OptionsPage(home, 2))),
        new("home quit", h => OnHome(h, home => home.showQuit())),
        new("home more games", h => OnHome(h, home => h.Click(h.Scene.Find("More games")!.GetComponent<Button>()!))),
        new("level select, first level", h => Open(h, SceneNames.LevelSelect)),
        new("level select, every level open", h => Open(h, SceneNames.LevelSelect, everythingOpen: true)),
        new("shop, locked", h => Open(h, SceneNames.Shop)),
        new("shop, every kind met", h => Open(h, SceneNames.Shop, everythingOpen: true)),
        new("level select, second page", h =>
        {
            Open(h, SceneNames.LevelSelect);
            h.Scene.Find("Canvas")!.GetComponent<LevelPages>()!.Turn(+1);
        }),
        new("hero selection", ToSelection),
        new("hero selection, a kind described", h =>
        {
            ToSelection(h);
            h.Click(ChoseHero.ins!.bt_right_hero[0]);
            var (scale, offset) = UiSystem.CanvasTransform(h.Runtime.ScreenSize);
            h.PointAt(offset + ChoseHero.ins.bt_right_hero[1].ScreenRect.Center * scale);
            h.Step(2);
        }),
        new("battle", ToBattle),
        new("battle, hero presses refused", RefusedPresses),
        new("battle, a wall fallen", h =>
        {
            ToBattle(h);
            GM_Map.ins!.ThanhSap(0, h.Scene.Find("Wall detector 0")!, "grunt");
            h.Run(0.3f);
        }),
        new("battle, a hero cooling after a refused press on the bridge", h =>
        {
            ToBattle(h);
            var build = BuildHero.ins!;
            build.SelectHero(0);
            build.buildHero(new System.Numerics.Vector3(BattleLayout.Slot(2, 2), 0f));
            h.Step();
            build.PlaceAt(BattleLayout.Slot(2, 4));
            h.Step();
        }),
        new("battle won, new hero introduction", h =>
        {
            ToBattle(h);
            // The tour's battle has every kind open: introduce the last as if it were new.
            var selection = ChoseHero.ins!;
            selection.config_hero = Math.Min(selection.config_hero, selection.sp_chose_hero.Length - 1);
            selection.showDemoHero();
            h.Run(4.5f);
        }),
        new("battle, final wave", h =>
        {
            ToBattle(h);
            GM_Map.ins!.img_final_wave.SetActive(true);
        }),
        new("replay watched to an end unlike its recording", h =>
        {
            Watch(h);
            PlayerActions.ins!.GetComponent<Bridgeguard.Replay.ReplayPlayer>()!.Ended("a line the recording does not end with");
        }),
        new("endless bridge, a fallen wall to mend", h =>
        {
            ToBattle(h, SceneNames.Endless);
            var map = GM_Map.ins!;
            map.ThanhSap(2, map.thanh_sap[2].Parent!.Find("Wall detector 2")!, "grunt");
            GM_Coin.ins!.setStartCoin(99_999);
            h.Run(0.3f);
        }),
        new("battle paused", h => InBattle(h, popups => popups.Pause())),
        new("battle won", h => InBattle(h, popups => popups.Victory())),
        new("battle won, stats page", h => InBattle(h, popups => popups.Victory(), statsPage: true)),
        new("battle lost", h => InBattle(h, LoseTwoWalls)),
        new("battle lost, stats page", h => InBattle(h, LoseTwoWalls, statsPage: true)),
        .. SpecialTable.Rules.Where(r => SpecialTable.IsNews(r.Kind)).Select(r => new Stop($"new monster card, {r.Kind}", h => NewMonsterCard(h, r.Kind))),
    ];

    /// <summary>The start of the first level that brings a monster with this special, its card open.</summary>
    private static void NewMonsterCard(HeadlessHost host, MonsterSpecial special)
    {
        var levels = host.Runtime.Services.Get<GameContent>().levelProperties;
        int level = Enumerable.Range(0, levels.level.Count).FirstOrDefault(l => NewMonsters.FirstIn(levels, l).Any(m => m.special == special), -1);
        if (level < 0) return;
        OpenEverything(host.Runtime);
        host.Runtime.Settings.SetInt(SettingsKeys.CurLevel, level);
        host.Runtime.Scenes.LoadNow(SceneNames.Game);
        host.Run(0.5f);
        var card = host.Scene.Find("New monster canvas")!.GetComponent<Bridgeguard.Battle.NewMonsterCard>()!;
        while (card.Showing is { } shown && shown.special != special) card.ok.Press();
    }

    /// <summary>A defeat with its timeline filled: one lane's wall falls, then a second monster passes it.</summary>
    private static void LoseTwoWalls(PopupGame popups)
    {
        var map = GM_Map.ins!;
        var detector = map.thanh_sap[1].Parent!.Find("Wall detector 1")!;
        map.ThanhSap(3, map.thanh_sap[3].Parent!.Find("Wall detector 3")!, "grunt");
        map.ThanhSap(1, detector, "grunt");
        map.ThanhSap(1, detector, "runner");
    }

    private static void OptionsPage(GM_Home home, int page)
    {
        home.showOption();
        home.options!.ShowPage(page);
    }

    /// <summary>Every label shown made 1.8 times as long, in words like its own, as a longer wording or another language would.</summary>
    public static void LongerTexts(GameRuntime runtime)
    {
        foreach (var widget in runtime.Ui.CollectDrawList().ToList())
            if (widget is Text { ShowsNumber: false } text && text.Content.Length > 0) text.Content = Longer(text.Content);
    }

    public static string Longer(string text)
    {
        int more = (int)MathF.Ceiling(text.Length * 0.8f) - 1;
        return more <= 0 ? text + " " : text + " " + text[..Math.Min(more, text.Length)];
    }

    /// <summary>Every problem of every stop, each line starting with the stop's name and the window size.</summary>
    /// <param name="reached">what to change once a stop is reached, before it is checked</param>
    /// <remarks>Each stop is reached in a runtime of its own, so the stops are visited side by side.</remarks>
    public static List<string> Problems(GameContent content, Vector2 window, Action<GameRuntime>? prepare = null, Action<GameRuntime>? reached = null)
    {
        var byStop = new List<string>[Stops.Count];
        Parallel.For(0, Stops.Count, i => byStop[i] = Problems(Stops[i], content, window, prepare, reached));
        return byStop.SelectMany(p => p).ToList();
    }

    private static List<string> Problems(Stop stop, GameContent content, Vector2 window, Action<GameRuntime>? prepare, Action<GameRuntime>? reached)
    {
        var host = new HeadlessHost(seed: 3);
        host.Runtime.ScreenSize = window;
        GameInstaller.Install(host.Runtime, content, MenuHost.Build);
        prepare?.Invoke(host.Runtime);
        stop.Reach(host);
        if (reached is not null)
        {
            host.Step();
            reached(host.Runtime);
        }
        host.Step();
        return LayoutCheck.Problems(host.Runtime).Select(p => $"{stop.Name} at {window.X}x{window.Y}: {p}").ToList();
    }

    /// <summary>Fails with every problem of the tour, one a line.</summary>
    public static void AssertClean(GameContent content, Vector2 window, Action<GameRuntime>? prepare = null, Action<GameRuntime>? reached = null)
    {
        var problems = Problems(content, window, prepare, reached);
        Xunit.Assert.True(problems.Count == 0, $"{problems.Count} layout problems:\n{string.Join('\n', problems)}");
    }

    private static void Open(HeadlessHost host, string scene, bool everythingOpen = false)
    {
        if (everythingOpen) OpenEverything(host.Runtime);
        host.Runtime.Scenes.LoadNow(scene);
        host.Run(0.5f);
    }

    /// <summary>Every level won with five stars and every hero kind introduced.</summary>
    private static void OpenEverything(GameRuntime runtime)
    {
        var content = runtime.Services.Get<GameContent>();
        int levels = content.levelProperties.level.Count;
        runtime.Settings.SetInt(SettingsKeys.Lv, levels);
        runtime.Settings.SetInt(SettingsKeys.SaveHero, content.heroCollection.hero.Count - 1);
        for (int i = 0; i < levels; i++) runtime.Settings.SetInt(SettingsKeys.LevelStars(i), 5);
    }

    private static void OnHome(HeadlessHost host, Action<GM_Home> open)
    {
        Open(host, SceneNames.Home);
        open(host.Scene.Find("Home")!.GetComponent<GM_Home>()!);
        host.Run(1f);
    }

    private static void ToSelection(HeadlessHost host) => ToSelection(host, SceneNames.Game);

    private static void ToSelection(HeadlessHost host, string scene)
    {
        OpenEverything(host.Runtime);
        host.Runtime.Settings.SetInt(SettingsKeys.CurLevel, 0);
        host.Runtime.Scenes.LoadNow(scene);
        host.RunUntil(() => StartGame.ins is { } intro && intro.panel_chose_hero.ActiveSelf, 10f, "the hero selection");
        host.Run(0.5f);
    }

    private static void ToBattle(HeadlessHost host) => ToBattle(host, SceneNames.Game);

    private static void ToBattle(HeadlessHost host, string scene)
    {
        ToSelection(host, scene);
        var selection = ChoseHero.ins!;
        for (int kind = 0; kind < selection.bt_right_hero.Length; kind++) selection.choseHero(kind);
        selection.bt_Done();
        host.RunUntil(() => StartGame.ins is { isPlaying: true }, 10f, "the battle");
        host.Run(0.5f);
    }

    /// <summary>Every hero button says why it was refused, the end ones included: the lines are wider than the buttons.</summary>
    private static void RefusedPresses(HeadlessHost host)
    {
        ToBattle(host);
        var build = BuildHero.ins!;
        for (int i = 0; i < build.max_hero; i++) build.cues!.Refused(i, HeroButtonCues.Reason(host.Runtime.Services.Get<Language>(), cooling: i % 2 == 0, missingCoins: 999));
    }

    /// <summary>A replay of the first level with no actions, its battle under way.</summary>
    private static void Watch(HeadlessHost host)
    {
        var content = host.Runtime.Services.Get<GameContent>();
        var recording = new Bridgeguard.Replay.Recording
        {
            GameVersion = GameVersion.Text,
            ContentHash = content.Hash,
            Scene = SceneNames.Game,
            Level = 1,
            Seed = 3,
            Settings = [new(SettingsKeys.CurLevel, 0), new(SettingsKeys.SaveHero, 1)],
            End = "the line the recording ended with",
        };
        host.Runtime.Scenes.LoadNow(Bridgeguard.Replay.ReplayEntry.Prepare(host.Runtime, recording));
        host.Step();
        StartGame.ins!.SkipIntro();
        host.Run(0.5f);
    }

    private static void InBattle(HeadlessHost host, Action<PopupGame> show, bool statsPage = false)
    {
        ToBattle(host);
        show(PopupGame.ins!);
        host.Run(1.5f);
        var popups = PopupGame.ins!;
        // The retry row a battle shows once a wave has begun (the tour's battles end before one does).
        foreach (var popup in new[] { popups.popup_pause, popups.popup_defeat })
            if (popup.ActiveSelf) popup.Find("Retry row")!.SetActive(true);
        if (!statsPage) return;
        var card = popups.popup_victory.ActiveSelf ? popups.popup_victory : popups.popup_defeat;
        card.GetComponent<ResultPages>()!.Turn();
        host.Step();
    }
}
