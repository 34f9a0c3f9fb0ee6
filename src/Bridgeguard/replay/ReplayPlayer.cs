using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// Plays a recording's actions into its battle at their steps, and lets the player watch at 1x to 8x or
/// hold the battle still. Watching faster runs more of the same steps, so the battle ends as recorded.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public static readonly IReadOnlyList<int> Speeds = Array.AsReadOnly([1, 2, 4, 8]);

    public Recording recording = null!;
    public Text? speedLabel;
    public Text? stateLabel;
    public Text? holdLabel;
    /// <summary>The key that steps the watching speed: the battle's Speed key as the player bound it.</summary>
    public Key speedKey = Key.Tab;

    private int next;
    private int speedIndex;
    private bool held;
    private bool leaving;

    public int Speed => Speeds[speedIndex];
    public bool IsHeld => held;

    protected override void OnCreate()
    {
        GetComponent<PlayerActions>()!.Recorded = Feed;
        Runtime.StepEnding += LeaveWhereRecorded;
    }

    protected internal override void OnStart() => Show();

    protected override void OnDestroyed()
    {
        Runtime.StepEnding -= LeaveWhereRecorded;
        Runtime.Pace.Speed = 1;
    }

    protected internal override void OnUpdate()
    {
        if (Input.KeyDown(speedKey) || Input.Pad.ButtonDown(PadButton.RightShoulder)) NextSpeed();
        if (Input.Pad.ButtonDown(PadButton.LeftShoulder)) StepSpeed(-1);
        if (GameSpeed.ins is { } speed) speed.drivesPace = false;
        Pace();
    }

    /// <summary>The watching speed: 1x, 2x, 4x, 8x, then 1x again.</summary>
    public void NextSpeed() => StepSpeed(1);

    private void StepSpeed(int step)
    {
        speedIndex = ((speedIndex + step) % Speeds.Count + Speeds.Count) % Speeds.Count;
        Pace();
        Show();
    }

    /// <summary>Holds the battle still, or lets it run on.</summary>
    public void HoldOrRun()
    {
        held = !held;
        Pace();
        Show();
    }

    /// <summary>Stops watching, wherever the replay is, for the home screen.</summary>
    public void Leave()
    {
        leaving = true;
        Scenes.Load(SceneNames.Home);
    }

    /// <summary>The recorder's end line; a replay that ends otherwise than its recording says so, unless the watcher left it.</summary>
    internal void Ended(string line)
    {
        if (leaving) return;
        if (stateLabel is not null) stateLabel.Content = Services.Get<Language>().Text(recording.End is null || recording.End == line ? "replay.over" : "replay.differs");
        if (recording.End is { } expected && expected != line)
            Runtime.Log.Line($"replay: the battle ended as \"{line}\", but its recording ended as \"{expected}\"");
    }

    private void Feed(long step, List<PlayerAction> into)
    {
        var actions = recording.Actions;
        while (next < actions.Count && actions[next].Step <= step) into.Add(actions[next++].Action);
    }

    /// <summary>A battle the player left ends at the end of the step they left it in, as theirs did.</summary>
    private void LeaveWhereRecorded()
    {
        if (recording.End is null || PlayerActions.ins is not { } actions || actions.Step != recording.EndStep) return;
        if (!recording.End.Contains(" result " + BattleSummary.Left + " ", StringComparison.Ordinal)) return;
        BattleRecorder.ins?.End(BattleSummary.Left);
        held = true;
        Pace();
        Show();
    }

    private void Pace() => Runtime.Pace.Speed = held ? 0 : Speed;

    private void Show()
    {
        var language = Services.Get<Language>();
        if (speedLabel is not null) speedLabel.Content = language.Text("battle.speed", ("speed", Speed));
        if (holdLabel is not null) holdLabel.Content = language.Text(held ? "replay.play" : "replay.hold");
    }
}
