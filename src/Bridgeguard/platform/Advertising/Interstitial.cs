namespace Bridgeguard.Platform.Advertising;

/// <summary>A full-screen advert for one ad unit: load it, then show it once.</summary>
public sealed class Interstitial
{
    private readonly AdNetwork network;
    private double readyAt = double.PositiveInfinity;
    private bool shown;

    public Interstitial(AdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded => network.Enabled && !shown && network.Now >= readyAt;

    public void Load(AdRequest request)
    {
        if (!network.Enabled || shown) return;
        readyAt = Math.Min(readyAt, network.Now + network.LoadDelay);
    }

    /// <summary>Covers the window with the advert until the player closes it; does nothing until loaded.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        shown = true;
        network.ShownCard = AdCard.ShowInterstitial(network.Runtime, network.NextAdvert(), card =>
        {
            if (network.ShownCard == card) network.ShownCard = null;
        });
    }
}
