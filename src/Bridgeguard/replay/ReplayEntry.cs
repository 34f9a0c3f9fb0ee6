using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>The ways into a replay: from a file, or from a result popup; and keeping a replay for good.</summary>
public static class ReplayEntry
{

    /// <summary>No recording comes near this (an hour of play is well under a megabyte); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>Reads a replay file.</summary>
    /// <exception cref="RecordingException">the file cannot be read or is malformed; the message names the file, the line and the reason</exception>
    public static Recording Read(string path)
    {
        string text;
        try
        {
            text = PlainFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{path}: cannot be read ({e.Message})");
        }
        return RecordingText.Parse(text, path);
    }

    /// <summary>Why this game cannot play <paramref name="recording"/> faithfully, or null when it can.</summary>
    public static string? Refusal(GameRuntime runtime, Recording recording, string source)
    {
        if (recording.GameVersion != GameVersion.Text)
            return $"{source}: recorded with game version {recording.GameVersion}, but this is version {GameVersion.Text}; it is not played";
        var content = runtime.Services.Find<GameContent>();
        var hash = content?.Hash ?? "";
        if (recording.ContentHash != hash)
            return $"{source}: recorded with other content (content hash {recording.ContentHash}, this game's is {hash}); it is not played";
        if (!runtime.Scenes.Exists(recording.Scene))
            return $"{source}: recorded in the scene \"{recording.Scene}\", which this game does not have";
        if (content is not null && RecordingCheck.Problem(recording, content) is { } problem)
            return $"{source}: {problem}; it is not played";
        return null;
    }

    /// <summary>Makes the next load of the recording's scene play it; returns that scene.</summary>
    public static string Prepare(GameRuntime runtime, Recording recording)
    {
        BattleRecords.Of(runtime).Plan = new BattlePlan(recording, Watch: true);
        return recording.Scene;
    }

    /// <summary>The result popup's "Watch replay": the battle just played, or the replay just watched, from its start.</summary>
    public static void WatchAgain(GameRuntime runtime)
    {
        var recording = Shown(runtime);
        if (recording is null)
        {
            Notice(runtime, "replay.not_recorded");
            return;
        }
        if (Refusal(runtime, recording, "this replay") is { } reason)
        {
            runtime.Log.Line(reason);
            Notice(runtime, "replay.refused");
            return;
        }
        runtime.Clock.TimeScale = 1f;
        runtime.Scenes.Load(Prepare(runtime, recording));
    }

    /// <summary>The result popup's "Keep replay": a copy in the kept folder, never thrown away.</summary>
    public static void Keep(GameRuntime runtime)
    {
        var records = BattleRecords.Of(runtime);
        var recording = Shown(runtime);
        if (recording is null) { Notice(runtime, "replay.not_recorded"); return; }
        if (records.Library is not { } library) { Notice(runtime, "replay.no_folder"); return; }
        try
        {
            var file = library.Keep(recording, DateTime.UtcNow);
            runtime.Log.Line($"replays: kept {file}");
            Notice(runtime, "replay.kept", ("folder", Path.Combine(ReplayLibrary.FolderName, ReplayLibrary.KeptFolder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Line($"replays: could not keep the replay: {e.Message}");
            Notice(runtime, "replay.not_kept");
        }
    }

    /// <summary>The recording the result popup stands for: the battle's own, or the replay being watched.</summary>
    private static Recording? Shown(GameRuntime runtime) => BattleRecorder.ins switch
    {
        { IsOwn: true } => BattleRecords.Of(runtime).Last,
        { IsWatched: true } recorder => recorder.Recording,
        _ => null,
    };

    private static void Notice(GameRuntime runtime, string key, params ReadOnlySpan<(string Name, object Value)> values) =>
        FloatingTextController.ins?.CreateFloatingText(runtime.Services.Get<Language>().Text(key, values));
}
