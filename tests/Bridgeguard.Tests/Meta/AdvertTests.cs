/*
 * Drives the interstitial and banner adverts through a headless menu host and checks what is on
 * screen, what is logged and which objects stay alive. Opening a scene sets the static
 * AdsManager.adcontrol, so each test opens one before reading it. Time moves only through Host.Run
 * and Host.Step, which is why loading and reloading are tested by running set spans.
 */
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Tests.Meta;

public sealed class AdvertTests
{
    /// <summary>
    /// The card is sought among the survivors because it outlives a scene change. A destroyed card
    /// may still be listed, so it is filtered out.
    /// </summary>
    private static GameObject? Card(MenuHost menus) =>
        menus.Runtime.Scenes.Survivors.FirstOrDefault(o => o.Name == "Interstitial advert" && !o.IsDestroyed);

    [Fact]
    public void ASecondControllerLoadsThenRemovesItselfLeavingTheKeptOne()
    {
        var menus = new MenuHost().Open("Loading");
        var kept = AdsManager.adcontrol!;
        var first = kept.interstitial;

        // Home brings a controller of its own, which has to give way to the one from Loading. Both
        // the scene's roots and the survivors are searched for a leftover.
        menus.Open("Home");
        var copy = menus.Runtime.Scenes.Active.Roots.Concat(menus.Runtime.Scenes.Survivors)
            .Select(o => o.GetComponent<AdsManager>()).Where(a => a is not null && a != kept).ToList();

        Assert.Same(kept, AdsManager.adcontrol);
        Assert.Same(first, kept.interstitial);
        Assert.Empty(copy);
        Assert.Single(menus.Runtime.Scenes.Survivors, o => o.GetComponent<AdsManager>() is not null);
    }

    [Fact]
    public void AShownInterstitialCoversTheWindowUntilClosedAndTheNextLoadsHalfASecondLater()
    {
        var menus = new MenuHost().Open("Home");
        var ads = AdsManager.adcontrol!;
        menus.Host.Run(1.1f);
        var shown = ads.interstitial!;
        Assert.True(shown.IsLoaded);

        ads.ShowInterstitialAd();
        // The scene changes before the next step, so the card found below must have survived the
        // load.
        menus.Runtime.Scenes.Load("LevelSelect");
        menus.Host.Step();
        Assert.Contains("ShowInterstitialAd", menus.Host.Log.Lines);
        Assert.NotNull(Card(menus));
        // The shown advert is still the current one after a single step; its successor appears
        // only once the half second has run.
        Assert.Same(shown, ads.interstitial);

        menus.Host.Run(0.5f);
        Assert.NotSame(shown, ads.interstitial);
        Assert.Equal(MenuHost.Build.InterstitialId, ads.interstitial!.AdUnitId);

        // The card takes presses over the scene below, and its close button removes it.
        menus.Host.Click(Card(menus)!.Find("Close")!.GetComponent<Button>()!);
        Assert.Null(Card(menus));
        Assert.Equal("LevelSelect", menus.SceneName);
    }

    [Fact]
    public void AnInterstitialNotYetLoadedShowsNothing()
    {
        var menus = new MenuHost().Open("Home");
        AdsManager.adcontrol!.ShowInterstitialAd();
        menus.Host.Step();
        Assert.Null(Card(menus));
    }

    [Fact]
    public void TheBannerGoesThroughItsStates()
    {
        var menus = new MenuHost().Open("Home");
        var ads = AdsManager.adcontrol!;

        ads.ShowBanner();
        Assert.True(ads.isLoadAds);
        Assert.Equal(["Show Banner", "StartBanner"], menus.Host.Log.Lines.TakeLast(2));
        var banner = ads.bannerView!;
        Assert.Equal(MenuHost.Build.BannerId, banner.AdUnitId);
        menus.Host.Run(1.1f);
        Assert.True(banner.IsVisible);

        ads.HideBanner();
        menus.Host.Step();
        Assert.False(banner.IsVisible);
        ads.ShowBanner();
        menus.Host.Step();
        // Hiding keeps the view: showing again reuses the same banner object instead of loading
        // another.
        Assert.Same(banner, ads.bannerView);
        Assert.True(banner.IsVisible);

        ads.DestroyBanner();
        // Showing after a destroy brings nothing back, while isLoadAds stays true.
        ads.ShowBanner();
        menus.Host.Step();
        Assert.False(banner.IsVisible);
        Assert.True(ads.isLoadAds);
        Assert.DoesNotContain(menus.Runtime.Scenes.Survivors, o => o.Name == "Banner advert" && !o.IsDestroyed);
    }

    [Fact]
    public void WithAdvertsOffNothingEverShows()
    {
        var menus = new MenuHost(build: MenuHost.Build with { Adverts = false }).Open("Home");
        var ads = AdsManager.adcontrol!;
        menus.Host.Run(2f);

        ads.ShowInterstitialAd();
        ads.ShowBanner();
        menus.Host.Run(2f);

        Assert.Null(Card(menus));
        // With adverts off a banner view still exists, so callers can use it, but it stays
        // invisible.
        Assert.False(ads.bannerView!.IsVisible);
        Assert.Contains("ShowInterstitialAd", menus.Host.Log.Lines);
    }
}
