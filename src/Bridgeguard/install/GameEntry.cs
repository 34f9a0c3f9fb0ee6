using Bridgeguard.Art;
using Bridgeguard.Art.Audio;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Scenes;

namespace Bridgeguard.Install;

/// <summary>
/// Everything a host reaches of the game beyond the platform, in one place: where the content lies, the
/// settings file's rules and the window's memory, what to show before the game is up, the install
/// itself, and the battles' records and replays. A host names no settings key and no scene of its own.
/// </summary>
public static class GameEntry
{
    /// <summary>The game's version as players see it.</summary>
    public static string Version => GameVersion.Text;

    /// <summary>The shipped content folder.</summary>
    public static string DataFolder => GameContent.DefaultFolder;

    /// <summary>What the settings file may hold: each known key's range.</summary>
    public static Func<string, SettingRule?> SettingsRules => SettingsKeys.Rule;

    /// <summary>The window's place, size and full-screen state, kept in <paramref name="settings"/>.</summary>
    public static WindowMemory Window(SettingsStore settings) => new(settings,
        new(SettingsKeys.WindowX, SettingsKeys.WindowY, SettingsKeys.WindowWidth, SettingsKeys.WindowHeight, SettingsKeys.Fullscreen));

    /// <summary>The colour the window shows until the first scene is up: the loading screen's.</summary>
    public static Color LoadingColour => LoadingScene.Background;

    /// <summary>The game's icon, <paramref name="size"/> pixels square, as RGBA bytes; it needs no window.</summary>
    public static byte[] Icon(int size) => IconFiles.Pixels(size);

    /// <summary>Writes every synthesized sound into <paramref name="folder"/> as a sound file; returns a line for each.</summary>
    public static IReadOnlyList<string> ExportSounds(string folder) => SoundExport.Write(SoundBanks.Synthesize(), folder);

    /// <inheritdoc cref="GameInstaller.Launch"/>
    public static string Launch(GameRuntime runtime, string? modsFolder, int? level, string? scene, string? language = null) =>
        GameInstaller.Launch(runtime, DataFolder, modsFolder, level, scene, language);

    /// <summary>
    /// What a second start on the same settings tells the player, in the language a start would show (asked,
    /// else saved in <paramref name="settingsFile"/>, else the system's, else English); null when the
    /// language files cannot be read.
    /// </summary>
    public static (string Title, string Hint)? AlreadyRunning(string settingsFile, string? modsFolder, string? asked)
    {
        var log = new MemoryLog();
        try
        {
            var language = new Language(LanguageSet.Load(DataFolder, modsFolder, log), log);
            language.Begin(SettingsStore.Open(settingsFile, log, SettingsRules), asked, SystemLanguage.Name());
            return (language.Text("notice.already_running"), language.Text("notice.switch_window"));
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>The codes of the shipped languages ("en", "pt-BR"...), as their files in the data folder name them.</summary>
    public static IReadOnlyList<string> LanguageCodes => LanguageSet.Codes(DataFolder);

    /// <summary>
    /// Each battle's summary line goes to <paramref name="ended"/> as it ends, and each recording to
    /// <paramref name="alsoRecordTo"/> as well when one is given.
    /// </summary>
    public static void FollowBattles(GameRuntime runtime, string? alsoRecordTo, Action<string> ended)
    {
        var records = BattleRecords.Of(runtime);
        records.AlsoRecordTo = alsoRecordTo;
        records.Ended += ended;
    }

    /// <summary>The battle now running, if one is, ends as left: the game is closing.</summary>
    public static void LeaveBattle(GameRuntime runtime) => BattleRecords.Of(runtime).LeaveRunning();

    /// <summary>
    /// Reads the replay <paramref name="file"/> and readies the runtime to play it; returns the scene to
    /// start in, or null with <paramref name="refusal"/> saying why this game cannot play it faithfully.
    /// </summary>
    public static string? OpenReplay(GameRuntime runtime, string file, out string refusal)
    {
        refusal = "";
        try
        {
            var recording = ReplayEntry.Read(file);
            if (ReplayEntry.Refusal(runtime, recording, file) is { } reason)
            {
                refusal = reason;
                return null;
            }
            return ReplayEntry.Prepare(runtime, recording);
        }
        catch (RecordingException e)
        {
            refusal = e.Message;
            return null;
        }
    }
}
