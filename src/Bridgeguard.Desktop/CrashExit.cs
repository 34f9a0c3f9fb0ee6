using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>How the host ends after a frame's unexpected error: progress flushed, a report in the logs folder, one line for the player.</summary>
internal static class CrashExit
{
    public const int ExitCode = 70; // EX_SOFTWARE: an internal fault, not a bad option

    public static int Report(GameRuntime runtime, SettingsStore settings, string folder, Exception error, ILog log)
    {
        settings.Flush();
        var report = runtime.CrashReport.Write(folder, GameEntry.Version, error, log);
        log.Line(Line(error, saved: !settings.SaveFailing, report));
        return ExitCode;
    }

    /// <summary>The player's line: what was kept and what was not, as it really went.</summary>
    private static string Line(Exception error, bool saved, string? report)
    {
        var progress = saved ? "your progress is saved" : "your progress could not be saved (the reason is above)";
        return report is null
            ? $"Bridgeguard stopped on an unexpected error ({error.GetType().Name}: {error.Message}); {progress}, and no report could be written"
            : $"Bridgeguard stopped on an unexpected error; {progress} and a report is in {report}";
    }
}
