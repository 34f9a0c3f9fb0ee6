namespace Bridgeguard.Content;

/// <summary>
/// A difficulty over the level numbers: its own factors, and bands of levels that play some factors of
/// their own, so the early levels of a hard mode can be harder without moving its last ones. An endless
/// run has no level number and plays the difficulty's own factors.
/// </summary>
/// <param name="own">the factors of every level outside the bands, and of an endless run</param>
/// <param name="bands">in level order, none overlapping</param>
public sealed record DifficultyCurve(DifficultyRule own, IReadOnlyList<DifficultyCurve.Band> bands)
{
    /// <summary>Levels <paramref name="first"/> to <paramref name="last"/> (indices, both included) play <paramref name="rule"/>.</summary>
    public sealed record Band(int first, int last, DifficultyRule rule)
    {
        public bool Holds(int level) => level >= first && level <= last;
    }

    public static DifficultyCurve Flat(DifficultyRule rule) => new(rule, []);

    /// <summary>Whether every level plays the difficulty's own factors.</summary>
    public bool IsFlat => bands.Count == 0;

    /// <summary>The factors the level at <paramref name="index"/> plays.</summary>
    public DifficultyRule At(int index) => bands.FirstOrDefault(r => r.Holds(index))?.rule ?? own;

    /// <summary>
    /// The whole catalogue, each level under its own factors. Levels under the same factors share their
    /// scaled monster records, as one rule's catalogue does.
    /// </summary>
    public LevelProperties Apply(LevelProperties levels)
    {
        if (IsFlat) return own.Apply(levels);
        var catalogues = new Dictionary<DifficultyRule, LevelProperties>();
        LevelProperties Under(DifficultyRule rule) => catalogues.TryGetValue(rule, out var made) ? made : catalogues[rule] = rule.Apply(levels);
        return new LevelProperties(Array.AsReadOnly(levels.level.Select((_, i) => Under(At(i)).level[i]).ToArray()));
    }
}
