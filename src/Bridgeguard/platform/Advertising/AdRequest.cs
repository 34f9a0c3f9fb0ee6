namespace Bridgeguard.Platform.Advertising;

/// <summary>What an advert is asked for with. The game asks with no targeting, so a request carries nothing.</summary>
public sealed class AdRequest;
