using Bridgeguard.Battle;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// The runtime's record of battles: where replays are kept, the battle now running and the last one
/// ended, the summary line of each battle as it ends, and how the next battle is to be played.
/// </summary>
public sealed class BattleRecords
{
    /// <summary>The folder replays are kept in; null when settings live only in memory.</summary>
    public ReplayLibrary? Library { get; set; }

    /// <summary>A file that receives each recording as well (the --record option).</summary>
    public string? AlsoRecordTo { get; set; }

    /// <summary>Raised with each battle's summary line as it ends.</summary>
    public event Action<string>? Ended;

    /// <summary>The recording of the player's battle now running, if one is; its actions so far.</summary>
    public Recording? Running { get; internal set; }

    /// <summary>The last of the player's battles that ended (null if none).</summary>
    public Recording? Last { get; internal set; }

    /// <summary>The summary lines of the battles ended so far, oldest first.</summary>
    public List<string> Summaries { get; } = new();

    internal BattlePlan? Plan { get; set; }

    internal BattleRecorder? Current { get; set; }

    /// <summary>Records that keep replays in the runtime's replays folder, else beside its settings file if the settings live in one.</summary>
    public static BattleRecords For(GameRuntime runtime) => new()
    {
        Library = runtime.Folders is { } folders ? new ReplayLibrary(folders.Replays)
            : runtime.Settings.FilePath is { } file ? ReplayLibrary.Beside(file)
            : null,
    };

    /// <summary>The records of <paramref name="runtime"/>, made by the installer.</summary>
    public static BattleRecords Of(GameRuntime runtime) => runtime.Services.Get<BattleRecords>();

    /// <summary>The battle now running ends as left (the game is closing).</summary>
    public void LeaveRunning() => Current?.End(BattleSummary.Left);

    internal void Report(string line)
    {
        Summaries.Add(line);
        Ended?.Invoke(line);
    }
}

/// <summary>How the next battle is played when it is not the player's own: a recording watched, or practice from a wave.</summary>
internal sealed record BattlePlan(Recording Setup, bool Watch, WaveSnapshot? Practice = null);
