namespace Bridgeguard.Content;

/// <summary>
/// Reads <c>difficulty.json</c>: one entry per difficulty, named as the player sees it, each with the
/// factors of a <see cref="DifficultyRule"/>.
/// </summary>
internal static class DifficultyReader
{
    public const string File = "difficulty.json";

    /// <summary>A factor outside this range is a slip of the pen, and a large one would overflow health.</summary>
    public const float MinFactor = 0.1f, MaxFactor = 10f;

    public static IReadOnlyDictionary<Difficulty, DifficultyRule> Read(ContentNode root)
    {
        root.Object(Enum.GetNames<Difficulty>());
        var rules = new Dictionary<Difficulty, DifficultyRule>();
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var node = root[difficulty.ToString()].Object("monsterHealth", "monsterSpeed", "coinIncome", "startCoins");
            rules[difficulty] = new DifficultyRule(
                Factor(node["monsterHealth"]), Factor(node["monsterSpeed"]), Factor(node["coinIncome"]), Factor(node["startCoins"]));
        }
        return rules;
    }

    private static float Factor(ContentNode node)
    {
        float v = node.Float();
        return v is >= MinFactor and <= MaxFactor
            ? v
            : throw node.Fail($"a factor from {ContentNode.Format(MinFactor)} to {ContentNode.Format(MaxFactor)}, got {ContentNode.Format(v)}");
    }
}
