using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>How the host ends after a frame's unexpected error: progress flushed, a report beside the settings, one line for the player.</summary>
internal static class CrashExit
{
    public const int ExitCode = 70; // EX_SOFTWARE: an internal fault, not a bad option

    public static int Report(GameRuntime runtime, SettingsStore settings, Exception error, ILog log)
    {
        settings.Flush();
        var folder = Path.GetDirectoryName(settings.FilePath ?? SettingsStore.DefaultPath())!;
        var report = runtime.CrashReport.Write(folder, GameEntry.Version, error, log);
        log.Line(report is null
            ? $"Bridgeguard stopped on an unexpected error ({error.GetType().Name}: {error.Message}); your progress is saved"
            : $"Bridgeguard stopped on an unexpected error; your progress is saved and a report is in {report}");
        return ExitCode;
    }
}
