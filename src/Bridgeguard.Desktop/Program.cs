using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        bool console = WindowsConsole.Attach();
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Bridgeguard: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (Unusable(options) is { } unusable)
        {
            Console.Error.WriteLine($"Bridgeguard: {unusable}");
            return 2;
        }
        if (options.Version)
        {
            Console.WriteLine($"Bridgeguard {GameEntry.Version}");
            return 0;
        }
        if (options.ExportSounds is { } folder) return ExportSounds(folder);
        var folders = options.SettingsFile is { } file ? GameFolders.BesideSettings(file) : GameFolders.ForPlayer();
        // Before the log is opened: a second game must not start the running one's log afresh.
        using var instance = InstanceLock.Take(folders.Config);
        if (instance.HeldElsewhere)
        {
            Console.Error.WriteLine($"Bridgeguard: the game is already running with the settings in {folders.Config}; this start ends");
            AlreadyRunningNotice.Show(options.Frames, GameEntry.AlreadyRunning(folders.SettingsFile, options.ContentFolder ?? folders.Mods, options.Language));
            return 1;
        }
        using var log = DesktopLog.Open(folders.LogFile, console);
        // Folders the player named hold what they hold; only the game's own places take over the old one.
        if (options.SettingsFile is null)
            OldFolderMove.Run(GameFolders.OldFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable), folders, log);
        return new DesktopHost(options, folders, log).Run();
    }

    /// <summary>Why a file named on the command line cannot serve, or null when every one can.</summary>
    private static string? Unusable(DesktopOptions options)
    {
        if (options.Screenshot is { } shot && OutputFile.Problem("--screenshot", shot) is { } badShot) return badShot;
        if (options.Record is { } record && OutputFile.Problem("--record", record) is { } badRecord) return badRecord;
        // A settings file needs a folder to live in: "/" names none.
        if (options.SettingsFile is { } settings && (Path.EndsInDirectorySeparator(settings) || Path.GetFileName(Path.GetFullPath(settings)).Length == 0))
            return $"--settings: \"{settings}\" is a folder, not a file";
        return null;
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            foreach (var line in GameEntry.ExportSounds(folder)) Console.WriteLine(line);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Bridgeguard: --export-sounds: cannot write into \"{folder}\": {e.Message}");
            return 1;
        }
    }
}
