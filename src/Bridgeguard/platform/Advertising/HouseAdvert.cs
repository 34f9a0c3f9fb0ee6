namespace Bridgeguard.Platform.Advertising;

/// <summary>
/// What the stand-in network shows instead of a paid advert: a card of the game's own, with an optional
/// button that opens <see cref="Link"/> outside the game (or <see cref="WebLink"/> where nothing takes the first).
/// </summary>
public sealed record HouseAdvert(string Title, IReadOnlyList<string> Lines, string? LinkLabel = null, string? Link = null, string? WebLink = null);
