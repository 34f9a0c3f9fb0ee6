using Bridgeguard.Battle;
using Bridgeguard.Content;

namespace Bridgeguard.Replay;

/// <summary>One action of a recording, at the fixed step it was carried out.</summary>
public readonly record struct RecordedAction(long Step, PlayerAction Action);

/// <summary>
/// A battle's recording: what it takes to set the battle up again, and the player's actions with their steps.
/// </summary>
public sealed class Recording
{
    /// <summary>The version of the file format this game writes and reads.</summary>
    public const int FormatVersion = 1;

    public required string GameVersion { get; init; }
    public required string ContentHash { get; init; }

    /// <summary>The battle scene played ("Game", or another battle scene).</summary>
    public required string Scene { get; init; }

    /// <summary>The level as the player sees it, counted from 1.</summary>
    public required int Level { get; init; }

    public required int Seed { get; init; }

    /// <summary>An endless run: it has waves, not a level, and is named so in its line and its file.</summary>
    public bool IsEndless => Scene == SceneNames.Endless;

    /// <summary>The battle as a file name takes it: "level-3" or "endless".</summary>
    public string FileStem => IsEndless ? "endless" : "level-" + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The settings the battle read when it set up, in the order written.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Settings { get; init; }

    public List<RecordedAction> Actions { get; } = new();

    /// <summary>For a recording read from a file: the line of each action, in the order of <see cref="Actions"/>.</summary>
    public List<int> ActionLines { get; } = new();

    /// <summary>For a recording read from a file: the line of each header entry ("level") and setting ("setting cur_level").</summary>
    public Dictionary<string, int> HeaderLines { get; } = new(StringComparer.Ordinal);

    /// <summary>The summary line the battle ended with; null while it runs.</summary>
    public string? End { get; set; }

    /// <summary>The step of the end, when <see cref="End"/> holds one.</summary>
    public long EndStep { get; set; }
}
