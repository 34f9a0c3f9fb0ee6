using Bridgeguard.Content;
using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Meta;

/// <summary>The adverts of our own that stand in for paid ones: the game's features, then the cross-promotion game, in turn; in the language shown when each comes.</summary>
public sealed class HouseAdverts(BuildSettings build, Language language)
{
    private int next;

    public HouseAdvert Next()
    {
        next++;
        return next % 2 == 1
            ? new HouseAdvert("Bridgeguard",
                [language.Text("advert.heroes"), language.Text("advert.waves"), language.Text("advert.adventure", ("level", GM_Home.AdventureUnlockLevel))],
                language.Text("home.rate"), build.StoreLink, build.StoreWebUrl)
            : new HouseAdvert("Tidewatch", [language.Text("advert.promo_intro"), language.Text("advert.promo")],
                language.Text("promo.get"), build.CrossPromotionUrl, build.CrossPromotionWebUrl);
    }
}
