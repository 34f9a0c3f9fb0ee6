using System.ComponentModel;
using System.Diagnostics;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>Hands an address to the desktop through xdg-open, as one argument and never through a shell.</summary>
internal sealed class DesktopLinkOpener(ILog log) : ILinkOpener
{
    public bool Open(Uri address)
    {
        // The address as written: Uri's own form rewrites "market://details?id=x" with an extra slash.
        var text = address.OriginalString;
        if (!IsWebAddress(address) && !HasHandler(address.Scheme))
        {
            log.Line($"links: nothing on this machine opens {address.Scheme}: addresses; not opening {text}");
            return false;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(text);
        try
        {
            // Not awaited: the browser may take its time, and the game keeps running.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Line($"links: could not open {text}: xdg-open failed to start ({e.Message})");
            return false;
        }
    }

    private static bool IsWebAddress(Uri address) => address.Scheme is "http" or "https";

    /// <summary>Whether the desktop names an application for the scheme (xdg-mime prints nothing when none).</summary>
    private static bool HasHandler(string scheme)
    {
        var query = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        query.ArgumentList.Add("query");
        query.ArgumentList.Add("default");
        query.ArgumentList.Add("x-scheme-handler/" + scheme);
        try
        {
            using var process = Process.Start(query);
            if (process is null) return false;
            var answer = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000)) return false;
            return process.ExitCode == 0 && answer.Trim().Length > 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
