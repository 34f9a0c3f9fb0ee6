namespace Bridgeguard.Platform.Advertising;

/// <summary>
/// The desktop stand-in for a mobile advertising network, one per runtime. Adverts "load" after
/// <see cref="LoadDelay"/> seconds of game time and show house adverts drawn by the game's own interface.
/// When it is switched off, nothing ever loads or shows.
/// </summary>
public sealed class AdNetwork
{
    private readonly Func<HouseAdvert> nextAdvert;

    /// <param name="nextAdvert">the house advert to put on the next interstitial or banner</param>
    public AdNetwork(GameRuntime runtime, bool enabled, Func<HouseAdvert> nextAdvert)
    {
        Runtime = runtime;
        Enabled = enabled;
        this.nextAdvert = nextAdvert;
    }

    public GameRuntime Runtime { get; }
    public bool Enabled { get; }

    /// <summary>Seconds of game time between a load request and the advert being ready.</summary>
    public float LoadDelay { get; init; } = 1f;

    /// <summary>The interstitial card on screen, if any.</summary>
    public GameObject? ShownCard { get; internal set; }

    internal double Now => Runtime.Clock.ExactTime;

    internal HouseAdvert NextAdvert() => nextAdvert();
}
