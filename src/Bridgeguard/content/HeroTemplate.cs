namespace Bridgeguard.Content;

/// <summary>
/// A hero template. Heroes stand on "hero", face +x and attack "enemy"; that is fixed by the code, not
/// content. A hero's <see cref="CombatStats.modeIndex"/> 2 never attacks; anything else is ordinary.
/// </summary>
/// <param name="id">template id</param>
/// <param name="stats">look, body, health and attack</param>
/// <param name="clip">attack sound id, or none for a silent attack</param>
public sealed record HeroTemplate(string id, CombatStats stats, string? clip);
