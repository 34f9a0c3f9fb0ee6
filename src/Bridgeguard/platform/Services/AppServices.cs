namespace Bridgeguard.Platform;

/// <summary>Opening addresses outside the game, quitting, and the diagnostic log.</summary>
public sealed class AppServices
{
    /// <summary>The only schemes the game hands on: web pages and the store's app pages.</summary>
    public static readonly IReadOnlySet<string> AllowedSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "http", "https", "market" };

    private readonly ILinkOpener links;
    // Filled from the opener's thread, emptied on the game's.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> failures = new();

    internal AppServices(ILinkOpener links, ILog log)
    {
        this.links = links;
        Log = log;
    }

    public ILog Log { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop, flushing the settings first.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Opens <paramref name="address"/> outside the game if it is an absolute http, https or store address
    /// free of spaces and control characters, else <paramref name="webPage"/> when nothing on the machine
    /// takes the first; anything else is refused and logged. Returns whether the address was handed on.
    /// </summary>
    public bool OpenUrl(string address, string? webPage = null)
    {
        if (Checked(address) is not { } uri) return false;
        var addresses = new List<Uri> { uri };
        if (webPage is not null && Checked(webPage) is { } page) addresses.Add(page);
        links.Open(addresses, () => failures.Enqueue(address));
        return true;
    }

    /// <summary>The oldest address that nothing could open, once; the screen tells the player.</summary>
    public bool TakeFailedLink(out string address) => failures.TryDequeue(out address!);

    private Uri? Checked(string address)
    {
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Line($"links: refused to open \"{Printable(address)}\" (only http, https and market addresses, without spaces or control characters, open)");
            return null;
        }
        return uri;
    }

    private static string Printable(string text) => new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Set by a host whose frames must not depend on how fast the machine is (a check run of a fixed number
    /// of frames): the game then waits for its worker threads where it would otherwise go on without them.
    /// </summary>
    public bool WaitsForWorkers { get; set; }

    /// <summary>The part of the screen a window may take (the work area), as the host last saw it; null when it cannot tell.</summary>
    public (int Width, int Height)? ScreenArea { get; set; }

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
