using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// Sets a battle up from its plan and keeps its record: the seed, the settings it reads, the player's
/// actions with their steps, and at the end the summary line and the replay file. A battle that is not
/// the player's own (a replay, a practice run) plays in a settings sandbox, so it records no progress.
/// </summary>
public sealed class BattleRecorder : Component
{
    public static BattleRecorder? ins { get => SingleInstance<BattleRecorder>.Current; set => SingleInstance<BattleRecorder>.Current = value; }

    /// <summary>The crash report's section that holds the replay of the battle so far.</summary>
    public const string CrashSection = "replay of the battle so far (save as a .replay file; play it with --replay)";

    private BattleRecords records = null!;
    private Recording recording = null!;
    private bool own;
    private bool ended;
    private bool left;

    /// <summary>The recording this battle plays, or the one it is writing.</summary>
    public Recording Recording => recording;

    /// <summary>True for a battle the player plays for real; false for a replay or a practice run.</summary>
    public bool IsOwn => own;

    /// <summary>True for a replay being watched.</summary>
    public bool IsWatched => GetComponent<ReplayPlayer>() is not null;

    /// <summary>
    /// Begins a battle scene: seeds it, sets its settings from a plan, and makes the object that takes the
    /// player's actions. Call it first when building any battle scene, before anything draws a random number.
    /// </summary>
    public static PlayerActions Begin(GameRuntime runtime)
    {
        var records = BattleRecords.Of(runtime);
        var plan = records.Plan;
        records.Plan = null;
        records.Current?.End(BattleSummary.Left);

        var settings = runtime.Settings;
        if (plan is not null)
        {
            settings.OpenSandbox();
            foreach (var (key, value) in plan.Setup.Settings) settings.SetInt(key, value);
        }
        int seed = plan?.Setup.Seed ?? runtime.NewSeed();
        runtime.Random.Reseed(seed);
        runtime.Clock.TimeScale = 1f;

        var recording = plan?.Setup ?? new Recording
        {
            GameVersion = GameVersion.Text,
            ContentHash = runtime.Services.Find<GameContent>()?.Hash ?? "",
            Scene = runtime.Scenes.Active.Name,
            Level = settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault) + 1,
            Seed = seed,
            Settings = BattleSettings.Keys.Select(k => KeyValuePair.Create(k.Key, settings.GetInt(k.Key, k.Default))).ToList(),
        };

        var holder = runtime.CreateObject("PlayerActions");
        var actions = holder.AddComponent<PlayerActions>();
        var recorder = holder.AddComponent<BattleRecorder>();
        (recorder.records, recorder.recording, recorder.own) = (records, recording, plan is null);
        records.Current = recorder;
        if (plan is null)
        {
            records.Running = recording;
            // What the player does after the end (a tap through a hero's introduction) is no part of the battle.
            actions.Performed += (step, action) =>
            {
                if (!recorder.ended) recording.Actions.Add(new RecordedAction(step, action));
            };
        }
        else if (plan.Watch)
        {
            actions.TakesPlayerInput = false;
            holder.AddComponent<ReplayPlayer>().recording = recording;
        }
        else if (plan.Practice is { } snapshot) holder.AddComponent<PracticeRun>().snapshot = snapshot;
        holder.AddComponent<WaveSnapshots>();
        runtime.Scenes.Unloading += recorder.Unloading;
        // A crash report carries the battle so far, ready to be played with --replay.
        runtime.CrashReport.SetSection(CrashSection, () => RecordingText.Write(recording));
        return actions;
    }

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
        Unloading();
    }

    /// <summary>The battle ends: won or lost (from the wave director), or left. Only the first call counts.</summary>
    public void End(string result)
    {
        if (ended) return;
        ended = true;
        // A "cur_level" past the last level builds no battle: the scene only hands over to the level select.
        if (GM_Map.ins is { PlayedLevel: null })
        {
            records.Running = null;
            return;
        }
        long step = PlayerActions.ins?.Step ?? 0;
        var line = BattleSummary.Line(Runtime, recording, result, step);
        records.Report(line);
        if (!own)
        {
            if (GetComponent<ReplayPlayer>() is { } player) player.Ended(line);
            return;
        }
        recording.End = line;
        recording.EndStep = step;
        records.Running = null;
        records.Last = recording;
        Save();
    }

    private void Unloading()
    {
        if (left) return;
        left = true;
        Runtime.Scenes.Unloading -= Unloading;
        Runtime.CrashReport.RemoveSection(CrashSection);
        End(BattleSummary.Left);
        if (records.Current == this) records.Current = null;
        if (!own) Settings.CloseSandbox();
    }

    /// <summary>
    /// Writes the replay on a worker: the battle's last frame must not wait for the disk. The recording is
    /// finished, so nothing changes it while it is written.
    /// </summary>
    private void Save()
    {
        var (library, extra, finished, log, now) = (records.Library, records.AlsoRecordTo, recording, Runtime.Log, DateTime.UtcNow);
        Settings.Writes.Add("replays", () =>
        {
            try
            {
                library?.Add(finished, now);
                if (extra is not null) ReplayLibrary.Write(extra, finished);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Line($"replays: could not save the battle's replay: {e.Message}");
            }
        });
    }
}
