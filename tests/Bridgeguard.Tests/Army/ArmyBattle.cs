using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Army;

/// <summary>
/// A battle scene on the small fixture content: six kinds (prices 50 to 99; kind 0 cools 2 s, kind 1
/// 0.5 s), 21 identical levels starting with 200 coins.
/// </summary>
internal sealed class ArmyBattle
{
    public const int StartGold = 200;

    /// <param name="configure">settings to write before the scene loads</param>
    public ArmyBattle(int level = 0, int saveHero = 0, bool isTest = false, Action<SettingsStore>? configure = null)
    {
        Host = new HeadlessHost(seed: 7);
        var runtime = Host.Runtime;
        runtime.Settings.SetInt(SettingsKeys.CurLevel, level);
        runtime.Settings.SetInt(SettingsKeys.SaveHero, saveHero);
        configure?.Invoke(runtime.Settings);
        runtime.Audio.Played += (_, clip) => Played.Add(clip.Name);
        GameInstaller.Install(runtime, Content, MenuHost.Build);
        runtime.Scenes.LoadNow(SceneNames.Game);
        Host.Scene.Find("army")!.GetComponent<StartGame>()!.isTest = isTest;
        Host.Step();
    }

    private static readonly GameContent Content = GameContent.Parse(Files());

    public HeadlessHost Host { get; }

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Played { get; } = new();
    public GameRuntime Runtime => Host.Runtime;
    public BuildHero Builder => BuildHero.ins!;
    public ChoseHero Selection => ChoseHero.ins!;
    public StartGame Intro => StartGame.ins!;
    public float CameraX => Intro.camera.Position.X;

    /// <summary>Waits for the panel, picks the kinds in this order, taps Done and waits for the battle.</summary>
    public void Choose(params int[] kinds)
    {
        Host.RunUntil(() => Intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        Host.Step();
        foreach (int kind in kinds) Host.Click(Selection.bt_right_hero[kind]);
        Host.Click(DoneButton);
        Host.Run(1.6f);
    }

    public Image DoneButton => Intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!;

    /// <summary>Where a tap lands inside slot (row, column).</summary>
    public static Vector2 SlotTap(int row, int column) => BattleLayout.Slot(row, column) + new Vector2(0f, 0.25f);

    public static Vector3 SlotAt(int row, int column) => new(BattleLayout.Slot(row, column), 0f);

    public void Place(int button, int row, int column)
    {
        Host.Click(Builder.bt_hero[button]);
        Host.ClickWorld(SlotTap(row, column));
    }

    private static Dictionary<string, string> Files()
    {
        var files = ContentFixture.With("heroes.json", "\"cooldown\": 4", "\"cooldown\": 2", "\"cooldown\": 4", "\"cooldown\": 0.5");
        const string level = """
            { "delayOnWave": 5, "startGold": 200, "winGold": 100, "monster": ["m", "kid"], "environment": null,
              "wave": [ { "monsterNumber": 1, "delayTimeSpawn": 2, "monsterTemplate": null, "strMonster": "1", "isDrop": false } ] }
            """;
        files["levels.json"] = "{ \"level\": [" + string.Join(",", Enumerable.Repeat(level, 21)) + "] }";
        return files;
    }
}
