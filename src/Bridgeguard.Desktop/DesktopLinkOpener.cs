using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>
/// Hands an address to the desktop through this system's launcher (<see cref="LinkLauncher"/>). Asking the
/// desktop can take seconds, so it all happens off the game thread, each step with a bounded wait.
/// </summary>
internal sealed class DesktopLinkOpener(ILog log, LinkLauncher launcher, ProcessRunner runner) : ILinkOpener
{
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(10);

    public DesktopLinkOpener(ILog log) : this(log, LinkLauncher.For(GameFolders.CurrentSystem), new ProcessRunner())
    {
    }

    public void Open(IReadOnlyList<Uri> addresses, Action failed) =>
        Task.Run(() =>
        {
            if (!OpenFirst(addresses)) failed();
        });

    /// <summary>Opens the first address something takes, on the calling thread; true when one was taken.</summary>
    public bool OpenFirst(IReadOnlyList<Uri> addresses)
    {
        foreach (var address in addresses)
        {
            // The address as written: Uri's own form rewrites "market://details?id=x" with an extra slash.
            var text = address.OriginalString;
            if (address.Scheme is not ("http" or "https") && !launcher.Opens(address.Scheme, runner))
            {
                log.Line($"links: nothing on this machine opens {address.Scheme}: addresses; not opening {text}");
                continue;
            }
            if (Launch(text)) return true;
        }
        return false;
    }

    /// <summary>True when the launcher took the address: it ends at once with 0, or is still busy handing it over.</summary>
    private bool Launch(string text)
    {
        var (started, exit, _) = runner.Run(launcher.Open(text), OpenLimit);
        if (!started)
        {
            log.Line($"links: could not open {text}: {launcher.Name} failed to start");
            return false;
        }
        if (exit is { } code && code != 0)
        {
            log.Line($"links: could not open {text}: {launcher.Name} ended with {code}");
            return false;
        }
        return true;
    }
}
