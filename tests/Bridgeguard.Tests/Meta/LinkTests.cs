using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

[Collection("Battle")]
public sealed class LinkTests
{
    // The headless host has no desktop: an address handed on is logged as one that would have opened.
    private static bool HandedOn(MenuHost menus, string address) =>
        menus.Host.Log.Lines.Any(l => l.StartsWith("links: no desktop", StringComparison.Ordinal) && l.Contains(address));

    [Fact]
    public void HomeLinksOpenTheirAddresses()
    {
        var menus = new MenuHost().Open("Home");

        menus.Played.Clear();
        menus.Press("Policy");
        menus.Press("Rate");
        Assert.Empty(menus.Played);
        Assert.True(HandedOn(menus, MenuHost.Build.PrivacyPolicyUrl));
        Assert.True(HandedOn(menus, "market://details") && HandedOn(menus, "?id=com.bridgeguard.test"));

        menus.Press("More games");
        var promotion = menus.Find<ModeAds>("Cross-promotion popup");
        Assert.True(promotion.GameObject.ActiveSelf);
        menus.Press("Get it");
        Assert.True(HandedOn(menus, MenuHost.Build.CrossPromotionUrl));
        Assert.Equal(["click", "click"], menus.Played);
    }

    [Fact]
    public void ClosingTheCrossPromotionOpensNothing()
    {
        var menus = new MenuHost().Open("Home");
        menus.Press("More games");
        int lines = menus.Host.Log.Lines.Count;

        menus.Press("Close");
        Assert.False(menus.Object("Cross-promotion popup").ActiveSelf);
        Assert.Equal(lines, menus.Host.Log.Lines.Count);
    }

    [Fact]
    public void AddressesOutsideTheWebAndTheStoreAreRefused()
    {
        var menus = new MenuHost().Open("Home");
        var promotion = menus.Find<ModeAds>("Cross-promotion popup");
        promotion.link_game = "file:///etc/passwd";

        promotion.clickAds();
        Assert.Contains(menus.Host.Log.Lines, l => l.StartsWith("links: refused", StringComparison.Ordinal));
        Assert.False(HandedOn(menus, "file:"));
    }
}
