using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// A practice run: the battle set up as its snapshot kept it at the start of a wave, straight into play.
/// It runs in a settings sandbox, so it records no stars, unlocks or hero introductions.
/// </summary>
public sealed class PracticeRun : Component
{

    public static PracticeRun? ins { get => SingleInstance<PracticeRun>.Current; set => SingleInstance<PracticeRun>.Current = value; }

    public WaveSnapshot snapshot = null!;

    private bool applied;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>"Retry from wave N": the current battle again, from the snapshot of wave N.</summary>
    public static void Retry(GameRuntime runtime, WaveSnapshot snapshot)
    {
        if (BattleRecorder.ins is not { } recorder) return;
        BattleRecords.Of(runtime).Plan = new BattlePlan(recorder.Recording, Watch: false, snapshot);
        runtime.Clock.TimeScale = 1f;
        runtime.Scenes.Load(recorder.Recording.Scene);
    }

    // After every start hook of the scene, so that each part has set itself up before the snapshot overrides it.
    protected internal override void OnUpdate()
    {
        if (applied) return;
        applied = true;
        if (GM_Map.ins is not { } map || BuildHero.ins is not { } build || GM_Coin.ins is not { } coin || StartGame.ins is not { } intro) return;
        // Into the battle first: its start pays the first coin of the trickle, which the snapshot's balance already holds.
        intro.SkipIntro();
        build.showHeroOnUi([.. snapshot.Buttons]);
        foreach (var h in snapshot.Heroes)
            build.PlaceAgain(h.Button, new Vector3(BattleLayout.Slot(h.Row, h.Column), 0f), h.Health);
        coin.setStartCoin(snapshot.Coins);
        build.checkMoneyBuyHero();
        map.Restore(snapshot);
        Random.Restore(snapshot.Seed, snapshot.Draws);
    }
}
