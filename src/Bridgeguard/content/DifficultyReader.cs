namespace Bridgeguard.Content;

/// <summary>
/// Reads <c>difficulty.json</c>: one entry per difficulty, named as the player sees it, each with the
/// factors of a <see cref="DifficultyRule"/>. A difficulty may also give "levels", bands of levels that
/// play some factors differently: <c>{ "from": 1, "to": 9, "monsterHealth": 1.4 }</c> (level numbers as
/// the player sees them, both included). A factor a band leaves out is the difficulty's own.
/// </summary>
internal static class DifficultyReader
{
    public const string File = "difficulty.json";

    /// <summary>A factor outside this range is a slip of the pen, and a large one would overflow health.</summary>
    public const float MinFactor = 0.1f, MaxFactor = 10f;

    private static readonly string[] Factors = ["monsterHealth", "monsterSpeed", "coinIncome", "startCoins"];

    /// <param name="levelCount">how many levels the catalogue has; a band must lie within them</param>
    public static IReadOnlyDictionary<Difficulty, DifficultyCurve> Read(ContentNode root, int levelCount)
    {
        root.Object(Enum.GetNames<Difficulty>());
        var curves = new Dictionary<Difficulty, DifficultyCurve>();
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var node = root[difficulty.ToString()].Object(Factors, ["levels"]);
            var own = Rule(name => Factor(node[name]));
            curves[difficulty] = node.Has("levels") ? new DifficultyCurve(own, Bands(node, levelCount)) : DifficultyCurve.Flat(own);
        }
        return curves;
    }

    private static List<DifficultyCurve.Band> Bands(ContentNode difficulty, int levelCount)
    {
        var bands = new List<DifficultyCurve.Band>();
        foreach (var item in difficulty["levels"].Items())
        {
            item.Object(["from", "to"], Factors);
            if (!Factors.Any(item.Has)) throw item.Fail($"a band of levels needs one or more of {string.Join(", ", Factors)}");
            int from = item["from"].Int(), to = item["to"].Int();
            if (from < 1 || from > levelCount) throw item["from"].Fail($"a level from 1 to {levelCount}, got {from}");
            if (to < from || to > levelCount) throw item["to"].Fail($"a level from {from} to {levelCount}, got {to}");
            if (bands.Count > 0 && from <= bands[^1].last + 1)
                throw item["from"].Fail($"level {from} is not after the band before it, which ends at level {bands[^1].last + 1}");
            bands.Add(new DifficultyCurve.Band(from - 1, to - 1, Rule(name => Factor(item.Has(name) ? item[name] : difficulty[name]))));
        }
        return bands;
    }

    private static DifficultyRule Rule(Func<string, float> factor) =>
        new(factor("monsterHealth"), factor("monsterSpeed"), factor("coinIncome"), factor("startCoins"));

    private static float Factor(ContentNode node)
    {
        float v = node.Float();
        return v is >= MinFactor and <= MaxFactor
            ? v
            : throw node.Fail($"a factor from {ContentNode.Format(MinFactor)} to {ContentNode.Format(MaxFactor)}, got {ContentNode.Format(v)}");
    }
}
