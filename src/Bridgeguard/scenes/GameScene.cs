using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Scenes;

/// <summary>
/// The battle scene: battlefield, director, wallet, interface, army and popups. The endless bridge is
/// the same battle with its waves drawn by an endless run.
/// </summary>
public static class GameScene
{
    public static void Build(GameRuntime runtime) => Build(runtime, endless: false);

    public static void BuildEndless(GameRuntime runtime) => Build(runtime, endless: true);

    private static void Build(GameRuntime runtime, bool endless)
    {
        var content = runtime.Services.Get<GameContent>();
        // First of the battle: it seeds the battle, and the player's actions come before every other per-frame call.
        var actions = BattleRecorder.Begin(runtime);
        PersistentObjects.PlaceSoundManager(runtime);
        PersistentObjects.PlaceAdvertController(runtime);

        var difficulty = SettingsKeys.Chosen(runtime.Settings);
        var map = runtime.CreateObject("GM_Map").AddComponent<GM_Map>();
        map.levelProperties = (endless ? content.EndlessLevelsByDifficulty : content.LevelsByDifficulty)[difficulty];
        // Drawn after the battle is seeded, so a replay of the run draws the same.
        if (endless) map.endless = EndlessRun.Start(content, difficulty, runtime.Settings, runtime.Random.Range(int.MaxValue));
        // A level beyond the list has nothing to build: the director alone sends the player to the level select.
        int level = runtime.Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault);
        if (!endless && !GM_Map.IsPlayable(content.levelProperties, level)) return;

        var templates = runtime.Services.Get<CombatTemplates>();
        map.templateOf = templates.Monster;
        map.super_bullet = templates.Projectile(content.Battle.super_bullet);
        map.eff_thanh_sap = templates.Effect(content.Battle.eff_thanh_sap);
        map.eff_da_roi = templates.Effect(content.Battle.eff_da_roi);

        var curve = content.Difficulties[difficulty];
        var economy = (endless ? curve.own : curve.At(level)).Apply(content.Economy);
        var coin = runtime.CreateObject("GM_Coin").AddComponent(new GM_Coin { economy = economy });
        var popups = runtime.CreateObject("PopupGame").AddComponent(new PopupGame { economy = economy, difficulty = difficulty });
        popups.GameObject.AddComponent<AutoPause>();
        var field = Battlefield.Build(runtime, map, runtime.Services.Get<Artwork>());

        var canvas = runtime.CreateObject("Battle canvas").AddComponent<Canvas>();
        // The hero choice panel and the top row of the interface need nearly the whole height and width.
        canvas.RoomNeeded = new(1180f, 680f);
        var speed = runtime.CreateObject("GameSpeed").AddComponent<GameSpeed>();
        IReadOnlyList<GameObject> battleInterface = BattleHud.Build(runtime, canvas.GameObject, map, coin, popups, field.Fallen, actions, speed);
        // A replay's own bar holds and paces the watching: the battle's pause and speed buttons would do nothing.
        if (actions.GetComponent<ReplayPlayer>() is not null) battleInterface = [.. battleInterface.Where(part => part.Name is not ("Pause" or "Speed"))];
        var army = ArmyPanel.Build(runtime, canvas, field.Camera, battleInterface, actions);
        var keys = BattleKeyboard.Build(runtime, canvas.GameObject, army);
        keys.changeSpeed = speed.Toggle;
        // Hints are for the player at the controls; a replay's bar takes their corner.
        if (actions.GetComponent<ReplayPlayer>() is null) keys.guide = GuideLayer.Build(runtime, canvas.GameObject, army.buildHero, army.startGame.showPanel[^1], field.Fallen);
        if (!endless) NewMonsterLayer.Build(runtime, NewMonsters.FirstIn(map.levelProperties, level));
        else WallMendLayer.Build(runtime, canvas.GameObject);
        BattlePopups.Build(runtime, popups, actions, ownBattle: actions.GetComponent<BattleRecorder>()!.IsOwn);
        if (actions.GetComponent<ReplayPlayer>() is { } player) ReplayBar.Build(runtime, player);
        if (actions.GetComponent<PracticeRun>() is { } practice) PracticeMark.Build(runtime, canvas.GameObject, practice);
    }
}
