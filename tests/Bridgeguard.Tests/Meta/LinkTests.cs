/*
 * Checks which addresses the home screen's links hand to the desktop, and what happens when one is
 * refused or fails to open. Most tests read the headless host's log, where an address handed on
 * leaves a line. DeadDesktop takes the place of the opener where the test needs the exact list of
 * addresses or a failure.
 */
using Bridgeguard.Combat;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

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
        // Policy and Rate play no sound, so the two clicks expected at the end come from More
        // games and Get it.
        Assert.Empty(menus.Played);
        Assert.True(HandedOn(menus, MenuHost.Build.PrivacyPolicyUrl));
        // The address is matched in two pieces, so the test does not depend on how the log writes
        // what lies between them.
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
        // An unchanged line count shows that closing handed no address on, since that would have
        // been logged.
        Assert.Equal(lines, menus.Host.Log.Lines.Count);
    }

    /// <summary>
    /// Records each request and reports failure at once, within the call to Open.
    /// </summary>
    private sealed class DeadDesktop : ILinkOpener
    {
        public List<IReadOnlyList<Uri>> Asked { get; } = new();

        public void Open(IReadOnlyList<Uri> addresses, Action failed)
        {
            Asked.Add(addresses);
            failed();
        }
    }

    [Fact]
    public void StoreLinksCarryTheirWebPageAndALinkNothingOpensTellsThePlayer()
    {
        var desktop = new DeadDesktop();
        var build = MenuHost.Build with { StoreWebUrl = "https://example.org/store/game", CrossPromotionWebUrl = "https://example.org/store/other" };
        var menus = new MenuHost(build: build, links: desktop).Open("Home");

        menus.Press("Rate");
        // The addresses come in order of preference: the store link first, then the web page to
        // fall back on.
        Assert.Equal([build.StoreLink, "https://example.org/store/game"], desktop.Asked[^1].Select(u => u.OriginalString));
        menus.Host.Step();
        Assert.Contains(menus.All<Text>(), t => t.Content == "Nothing here could open that link" && t.IsActiveAndEnabled);

        menus.Press("More games");
        menus.Press("Get it");
        Assert.Equal([build.CrossPromotionUrl, "https://example.org/store/other"], desktop.Asked[^1].Select(u => u.OriginalString));
    }

    [Fact]
    public void AddressesOutsideTheWebAndTheStoreAreRefused()
    {
        var menus = new MenuHost().Open("Home");
        var promotion = menus.Find<ModeAds>("Cross-promotion popup");
        // The popup's address is replaced with one of another scheme, and clickAds is called
        // directly without opening the popup.
        promotion.link_game = "file:///etc/passwd";

        promotion.clickAds();
        Assert.Contains(menus.Host.Log.Lines, l => l.StartsWith("links: refused", StringComparison.Ordinal));
        // The refusal must come before the opener is reached, so no line may show the address
        // handed on.
        Assert.False(HandedOn(menus, "file:"));
    }
}
