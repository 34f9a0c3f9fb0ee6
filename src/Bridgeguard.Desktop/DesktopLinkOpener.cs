using System.ComponentModel;
using System.Diagnostics;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>Hands an address to the desktop through xdg-open, as one argument and never through a shell.</summary>
internal sealed class DesktopLinkOpener(ILog log) : ILinkOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Not awaited: the browser may take its time, and the game keeps running.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Line($"links: could not open {address.AbsoluteUri}: xdg-open failed to start ({e.Message})");
            return false;
        }
    }
}
