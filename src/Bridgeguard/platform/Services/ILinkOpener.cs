namespace Bridgeguard.Platform;

/// <summary>Hands an address to the desktop (a browser or a store client). The host implements it.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the already checked address, as written (<see cref="Uri.OriginalString"/>); false when nothing on the machine could take it.</summary>
    bool Open(Uri address);
}

/// <summary>For hosts without a desktop: says in the log what would have opened.</summary>
public sealed class NoLinkOpener(ILog log) : ILinkOpener
{
    public bool Open(Uri address)
    {
        log.Line($"links: no desktop to open {address}");
        return false;
    }
}
