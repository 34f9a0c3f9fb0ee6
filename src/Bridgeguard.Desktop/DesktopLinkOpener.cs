using System.ComponentModel;
using System.Diagnostics;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>
/// Hands an address to the desktop through xdg-open, as one argument and never through a shell. Asking
/// the desktop can take seconds, so it all happens off the game thread, each step with a bounded wait.
/// </summary>
internal sealed class DesktopLinkOpener(ILog log) : ILinkOpener
{
    private static readonly TimeSpan QueryLimit = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(10);

    public void Open(IReadOnlyList<Uri> addresses, Action failed) =>
        Task.Run(() =>
        {
            if (!OpenFirst(addresses)) failed();
        });

    private bool OpenFirst(IReadOnlyList<Uri> addresses)
    {
        foreach (var address in addresses)
        {
            // The address as written: Uri's own form rewrites "market://details?id=x" with an extra slash.
            var text = address.OriginalString;
            if (!IsWebAddress(address) && !HasHandler(address.Scheme))
            {
                log.Line($"links: nothing on this machine opens {address.Scheme}: addresses; not opening {text}");
                continue;
            }
            if (Launch(text)) return true;
        }
        return false;
    }

    private static bool IsWebAddress(Uri address) => address.Scheme is "http" or "https";

    /// <summary>True when xdg-open took the address: it ends at once with 0, or is still busy handing it over.</summary>
    private bool Launch(string text)
    {
        // Not redirected: a browser it starts may hold its output open for as long as it runs.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(text);
        var (started, exit) = Run(start, OpenLimit);
        if (!started)
        {
            log.Line($"links: could not open {text}: xdg-open failed to start");
            return false;
        }
        if (exit is { } code && code != 0)
        {
            log.Line($"links: could not open {text}: xdg-open ended with {code}");
            return false;
        }
        return true;
    }

    /// <summary>Whether the desktop names an application for the scheme (xdg-mime prints nothing when none).</summary>
    private static bool HasHandler(string scheme)
    {
        var query = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        query.ArgumentList.Add("query");
        query.ArgumentList.Add("default");
        query.ArgumentList.Add("x-scheme-handler/" + scheme);
        string answer = "";
        var (started, exit) = Run(query, QueryLimit, output => answer = output);
        return started && exit == 0 && answer.Trim().Length > 0;
    }

    /// <summary>Runs a tool for at most <paramref name="limit"/>: whether it started, and its exit code if it ended in time (a late one is killed).</summary>
    private static (bool Started, int? Exit) Run(ProcessStartInfo start, TimeSpan limit, Action<string>? output = null)
    {
        try
        {
            using var process = Process.Start(start);
            if (process is null) return (false, null);
            var read = start.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
            if (start.RedirectStandardError) _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                // A browser started by xdg-open may keep it alive; that is no failure, but a stuck query is.
                if (output is not null) process.Kill(entireProcessTree: true);
                return (true, null);
            }
            output?.Invoke(read.Result);
            return (true, process.ExitCode);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return (false, null);
        }
    }
}
