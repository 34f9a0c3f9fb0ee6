namespace Bridgeguard.Platform;

/// <summary>Opening addresses outside the game, quitting, and the diagnostic log.</summary>
public sealed class AppServices
{
    /// <summary>The only schemes the game hands on: web pages and the store's app pages.</summary>
    public static readonly IReadOnlySet<string> AllowedSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "http", "https", "market" };

    private readonly ILinkOpener links;

    internal AppServices(ILinkOpener links, ILog log)
    {
        this.links = links;
        Log = log;
    }

    public ILog Log { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop, flushing the settings first.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens <paramref name="address"/> outside the game if it is an absolute http, https or store address; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Line($"links: refused to open \"{address}\" (only http, https and market addresses open)");
            return false;
        }
        return links.Open(uri);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The window's last requested mode, until the host takes it.</summary>
    public DisplayMode? DisplayRequest { get; private set; }

    /// <summary>Asks the host to show the window so; the host applies it before its next frame.</summary>
    public void RequestDisplay(DisplayMode mode) => DisplayRequest = mode;

    /// <summary>The host takes the request it is about to apply.</summary>
    public DisplayMode? TakeDisplayRequest()
    {
        var request = DisplayRequest;
        DisplayRequest = null;
        return request;
    }
}
