namespace Bridgeguard.Platform.Advertising;

/// <summary>A strip advert across the full width at the bottom of the window.</summary>
public sealed class Banner
{
    private readonly AdNetwork network;
    private BannerStrip? strip;

    public Banner(AdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the strip is on screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => strip is not null && !IsDestroyed && strip.IsShowing;

    /// <summary>Requests the advert; the strip appears once loaded unless hidden meanwhile.</summary>
    public void Load(AdRequest request)
    {
        if (!network.Enabled || IsDestroyed) return;
        strip ??= AdCard.CreateBanner(network.Runtime, network.NextAdvert());
        strip.ReadyAt = network.Now + network.LoadDelay;
    }

    public void Show()
    {
        if (strip is not null) strip.Wanted = true;
    }

    public void Hide()
    {
        if (strip is not null) strip.Wanted = false;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        strip?.GameObject.Destroy();
        strip = null;
    }
}
