namespace Bridgeguard.Content;

/// <summary>What became of the player's mods: the files played in place of the shipped ones, or why they were refused.</summary>
/// <param name="Files">the mod files played, by path; empty when none were found or they were refused</param>
/// <param name="Refusal">null when the mods were played (or there were none); else the file, the place and the reason</param>
public sealed record ModReport(IReadOnlyList<string> Files, string? Refusal)
{
    public static readonly ModReport None = new([], null);
}
