using System.ComponentModel;
using System.Diagnostics;

namespace Bridgeguard.Desktop;

/// <summary>Starts a helper program and waits a bounded time for it; a test stands in for the system here.</summary>
internal class ProcessRunner
{
    /// <summary>
    /// Whether it started, its exit code if it ended within <paramref name="limit"/>, and its output if that
    /// was redirected. A late one whose output is read is a stuck query and is killed; one that is not read
    /// may be a browser the opener started, which is no failure.
    /// </summary>
    public virtual (bool Started, int? Exit, string Output) Run(ProcessStartInfo start, TimeSpan limit)
    {
        try
        {
            using var process = Process.Start(start);
            // The shell may hand an address to a program already running and start none.
            if (process is null) return (start.UseShellExecute, null, "");
            var read = start.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
            if (start.RedirectStandardError) _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                if (start.RedirectStandardOutput) process.Kill(entireProcessTree: true);
                return (true, null, "");
            }
            return (true, process.ExitCode, read.Result);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return (false, null, "");
        }
    }
}
