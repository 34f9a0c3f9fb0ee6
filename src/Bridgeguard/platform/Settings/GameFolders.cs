namespace Bridgeguard.Platform;

/// <summary>The desktop systems the game ships for; each keeps a player's files in its own places.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps a player's files: settings and progress in <see cref="SettingsFile"/>, replays
/// under <see cref="State"/>, crash reports and the log in <see cref="Logs"/>, mods in <see cref="Mods"/>.
/// </summary>
public sealed record GameFolders(string SettingsFile, string State, string Logs, string Mods)
{
    public const string SettingsFileName = "settings.txt";
    public const string LogFileName = "bridgeguard.log";
    public const string ReplaysFolderName = "replays";

    /// <summary>The folder of the settings file.</summary>
    public string Config => Path.GetDirectoryName(SettingsFile)!;

    public string Replays => Path.Combine(State, ReplaysFolderName);

    public string LogFile => Path.Combine(Logs, LogFileName);

    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>This system's folders for the player running the game.</summary>
    public static GameFolders ForPlayer() =>
        For(CurrentSystem, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable);

    /// <summary>
    /// The folders of <paramref name="system"/> for a player whose home is <paramref name="home"/>; a
    /// variable that is unset, empty or relative falls back to that system's default.
    /// </summary>
    public static GameFolders For(DesktopSystem system, string home, Func<string, string?> environment)
    {
        string Variable(string name, params string[] fallback)
        {
            var value = environment(name);
            return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
        }
        switch (system)
        {
            case DesktopSystem.Windows:
            {
                var roaming = Path.Combine(Variable("APPDATA", "AppData", "Roaming"), "Bridgeguard");
                var local = Path.Combine(Variable("LOCALAPPDATA", "AppData", "Local"), "Bridgeguard");
                return new GameFolders(Path.Combine(roaming, SettingsFileName), local, local, Path.Combine(roaming, "mods"));
            }
            case DesktopSystem.MacOS:
            {
                var support = Path.Combine(home, "Library", "Application Support", "Bridgeguard");
                return new GameFolders(Path.Combine(support, SettingsFileName), support, Path.Combine(home, "Library", "Logs", "Bridgeguard"), Path.Combine(support, "mods"));
            }
            default:
            {
                var state = Path.Combine(Variable("XDG_STATE_HOME", ".local", "state"), "bridgeguard");
                return new GameFolders(
                    Path.Combine(Variable("XDG_CONFIG_HOME", ".config"), "bridgeguard", SettingsFileName),
                    state,
                    state,
                    Path.Combine(Variable("XDG_DATA_HOME", ".local", "share"), "bridgeguard", "mods"));
            }
        }
    }

    /// <summary>
    /// Settings kept in a file the player named (--settings): everything else lives beside it, as the
    /// game has always kept it, so that a test or a second profile stays in its own folder.
    /// </summary>
    public static GameFolders BesideSettings(string settingsFile)
    {
        var file = Path.GetFullPath(settingsFile);
        var folder = Path.GetDirectoryName(file)!;
        return new GameFolders(file, folder, folder, Path.Combine(folder, "mods"));
    }

    /// <summary>
    /// Where every system kept everything before each had its own folders: $XDG_CONFIG_HOME/bridgeguard,
    /// else ~/.config/bridgeguard.
    /// </summary>
    public static string OldFolder(string home, Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        return Path.Combine(config, "bridgeguard");
    }
}
