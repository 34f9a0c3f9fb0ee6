using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Battle;

/// <summary>
/// The battle scene on small content. Monster kinds: "walker" (walks through heroes, tough, fast),
/// "runner" (the same, for telling kinds apart), "m" (splits into two "kid"s). Levels by index:
/// </summary>
/// <remarks>
/// 0 lanes: a dropped-template wave of 5, then "0,4" x 10, then 1 more;
/// 1 banner: "1" x 1 (a splitter), then the final wave "3,0,1" x 6; delayOnWave 3;
/// 2 victory: one wave of one splitter, winGold 100 (a hero-introduction level);
/// 3 defeat: one wave of 10 walkers, 0.3 s apart;
/// 4 to 15: one "kid" each (weak, walks and fights); 15 is the last level.
/// </remarks>
internal sealed class BattleHost
{
    public const int Levels = 16;
    public const int StartGold = 200;

    /// <param name="content">the content to play; the small content above when none is given</param>
    /// <param name="watch">a recording to play instead of the player's own battle</param>
    /// <param name="scene">the battle scene to open: a level's, or the endless bridge</param>
    /// <param name="seed">the battle's random source: lanes, drop columns and scatter</param>
    public BattleHost(int level, int saveHero = 5, SettingsStore? settings = null, GameContent? content = null, Recording? watch = null,
        string scene = SceneNames.Game, int seed = 11)
    {
        Host = new HeadlessHost(seed: seed, settings: settings);
        Settings.SetInt(SettingsKeys.CurLevel, level);
        Settings.SetInt(SettingsKeys.SaveHero, saveHero);
        GameInstaller.Install(Runtime, content ?? Content, MenuHost.Build);
        Runtime.Scenes.Register(SceneNames.Home, runtime => runtime.CreateObject("Home stand-in"));
        Runtime.Audio.Played += (_, clip) => Played.Add(clip.Name);
        Runtime.Scenes.LoadNow(watch is null ? scene : ReplayEntry.Prepare(Runtime, watch));
        Host.Step();
    }

    public static readonly GameContent Content = GameContent.Parse(Files());

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public SettingsStore Settings => Runtime.Settings;
    public string SceneName => Runtime.Scenes.Active.Name;
    public GM_Map Map => Runtime.Instances.Get<GM_Map>()!;
    public GM_Coin Coin => Runtime.Instances.Get<GM_Coin>()!;
    public PopupGame Popups => Runtime.Instances.Get<PopupGame>()!;
    public float Now => Runtime.Clock.Time;
    public BattleRecords Records => BattleRecords.Of(Runtime);

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Played { get; } = new();

    public string Bank(string bank, int index) => bank switch
    {
        "bg" => GM_Sound.ins!.bg[index].Name,
        _ => GM_Sound.ins!.effect[index].Name,
    };

    public int TimesPlayed(string bank, int index) => Played.Count(n => n == Bank(bank, index));

    /// <summary>Living monsters of the scene's pool, oldest instance first.</summary>
    public List<Monster> Monsters()
    {
        var found = new List<Monster>();
        var pool = Runtime.Scenes.Active.Find("ObjectPool");
        if (pool is null) return found;
        foreach (var container in pool.Children)
            foreach (var obj in container.Children)
                if (obj.ActiveSelf && obj.GetComponent<Monster>() is { isAlive: true, Enabled: true } m) found.Add(m);
        return found;
    }

    public void KillAll()
    {
        foreach (var m in Monsters()) m.Dead();
        Host.Step();
    }

    /// <summary>Runs until the wave director has started wave n.</summary>
    public void UntilWave(int n) => Host.RunUntil(() => Map.CurrentWave >= n, 30f, $"wave {n}");

    public GameObject Detector(int lane) => Runtime.Scenes.Active.Find($"Wall detector {lane}")!;

    internal static Dictionary<string, string> Files()
    {
        const string walker = """
            "walker": { "look": "p", "hitBox": { "offset": [0, 0.25], "size": [0.5, 0.5] },
                   "maxHealth": 100000, "attackDamage": 1, "attackRange": 0.5, "attackSpeed": 1, "attack": "melee", "aoeRange": 0,
                   "modeIndex": 3, "bonusCoin": 0, "movementSpeed": 4, "isChild": false, "totalChild": 0, "childMonster": null,
                   "projectile": null, "shootPosition": null, "special": "none", "effTakeDamage": null, "effDie": null },
            """;
        var files = ContentFixture.With("templates.json", "\"monsters\": {",
            "\"monsters\": {" + walker + walker.Replace("\"walker\"", "\"runner\""));
        static string Wave(int n, float delay, string list, string? template = null, bool drop = false) =>
            $$"""{ "monsterNumber": {{n}}, "delayTimeSpawn": {{delay}}, "monsterTemplate": {{(template is null ? "null" : $"\"{template}\"")}}, "strMonster": "{{list}}", "isDrop": {{(drop ? "true" : "false")}} }""";
        static string Level(int delay, int winGold, string kinds, params string[] waves) =>
            $$"""{ "delayOnWave": {{delay}}, "startGold": {{StartGold}}, "winGold": {{winGold}}, "monster": [{{kinds}}], "environment": null, "wave": [{{string.Join(",", waves)}}] }""";
        const string five = "\"walker\", \"walker\", \"walker\", \"walker\", \"walker\"";
        var levels = new List<string>
        {
            Level(1, 100, five, Wave(5, 0.2f, "", "walker", drop: true), Wave(10, 0.2f, "0,4"), Wave(1, 0.2f, "0")),
            Level(3, 100, "\"walker\", \"m\", \"kid\", \"runner\"", Wave(1, 1f, "1"), Wave(6, 0.1f, "3,0,1")),
            Level(1, 100, "\"walker\", \"m\"", Wave(1, 1f, "1")),
            Level(1, 100, "\"walker\"", Wave(10, 0.3f, "0")),
        };
        while (levels.Count < Levels) levels.Add(Level(1, 100, "\"kid\"", Wave(1, 1f, "0")));
        files["levels.json"] = "{ \"level\": [" + string.Join(",", levels) + "] }";
        return files;
    }
}
