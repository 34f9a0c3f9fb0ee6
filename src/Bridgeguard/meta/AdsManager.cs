/*
 * Keeps one advert controller alive across scenes and drives its interstitial and banner through
 * the shared network. Creation starts loading an interstitial; start then decides whether this
 * copy becomes the kept one. Showing an interstitial schedules its replacement, while a banner is
 * made only at the first request for one.
 */
using System.Collections;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Meta;

/// <summary>
/// The one kept advert controller: an interstitial always loading or loaded for the next exit from a
/// battle, and a banner at the bottom on request. A later copy removes itself when it starts.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? adcontrol { get => SingleInstance<AdsManager>.Current; set => SingleInstance<AdsManager>.Current = value; }

    public bool isLoadAds;
    public string BANNERID = "";
    public string INTERSTITITALID = "";
    public Banner? bannerView;
    public AdRequest? request;
    public Interstitial? interstitial;

    public AdNetwork network = null!;

    /// <summary>
    /// The network and the interstitial's id must be set before this runs, as both go into the
    /// advert made here.
    /// </summary>
    protected override void OnCreate()
    {
        interstitial = new Interstitial(network, INTERSTITITALID);
        interstitial.Load(new AdRequest());
    }

    protected internal override void OnStart()
    {
        // A destroyed holder does not count, so a new copy can take its place.
        if (adcontrol is not null && !adcontrol.GameObject.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        adcontrol = this;
        GameObject.KeepAcrossScenes();
    }

    public void StartBanner()
    {
        App.Log.Line("StartBanner");
        isLoadAds = true;
        bannerView = new Banner(network, BANNERID);
        request = new AdRequest();
        bannerView.Load(request);
    }

    public void ShowBanner()
    {
        App.Log.Line("Show Banner");
        // The first call finds the flag false and goes through StartBanner; later calls show the
        // banner already made.
        if (isLoadAds) bannerView?.Show();
        else StartBanner();
    }

    public void HideBanner()
    {
        App.Log.Line("Hide Banner");
        bannerView?.Hide();
    }

    public void DestroyBanner() => bannerView?.Destroy();

    public void ShowInterstitialAd()
    {
        App.Log.Line("ShowInterstitialAd");
        interstitial?.Show();
        StartSequence(_loadInterstitialAd());
    }

    private IEnumerator _loadInterstitialAd()
    {
        // The wait leaves half a second between showing the old interstitial and replacing it in
        // the field.
        yield return WaitSeconds(0.5f);
        interstitial = new Interstitial(network, INTERSTITITALID);
        interstitial.Load(new AdRequest());
    }
}
