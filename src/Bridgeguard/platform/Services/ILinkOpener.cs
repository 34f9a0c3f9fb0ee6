namespace Bridgeguard.Platform;

/// <summary>Hands an address to the desktop (a browser or a store client). The host implements it.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens the first of <paramref name="addresses"/> that something on the machine takes (a store address,
    /// then its web page), each already checked and as written (<see cref="Uri.OriginalString"/>). It returns at
    /// once and may finish off the game thread; <paramref name="failed"/> is called, from any thread, when none opened.
    /// </summary>
    void Open(IReadOnlyList<Uri> addresses, Action failed);
}

/// <summary>For hosts without a desktop: says in the log what would have opened.</summary>
public sealed class NoLinkOpener(ILog log) : ILinkOpener
{
    public void Open(IReadOnlyList<Uri> addresses, Action failed) => log.Line($"links: no desktop to open {addresses[0]}");
}
