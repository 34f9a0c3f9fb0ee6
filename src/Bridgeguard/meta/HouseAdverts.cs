using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Meta;

/// <summary>The adverts of our own that stand in for paid ones: the game's features, then the cross-promotion game, in turn.</summary>
public sealed class HouseAdverts(BuildSettings build)
{
    private int next;

    public HouseAdvert Next()
    {
        next++;
        return next % 2 == 1
            ? new HouseAdvert("Bridgeguard", ["Six hero kinds to unlock", "Hold the bridge through every wave", "Win level 15 for the adventure"], "Rate us", build.StoreLink, build.StoreWebUrl)
            : new HouseAdvert("Tidewatch", ["Our other game:", "guard the harbour against the tide"], "Get it", build.CrossPromotionUrl, build.CrossPromotionWebUrl);
    }
}
