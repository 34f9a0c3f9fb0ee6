namespace Bridgeguard.Art;

/// <summary>The states every monster has: a looping walk, an attack, and hanging from the rope while lowered in.</summary>
public static class MonsterClips
{
    public const string Run = "run", Fight = "fight", Drop = "drop";

    public static readonly IReadOnlyDictionary<string, ClipPlan> Standard = new Dictionary<string, ClipPlan>
    {
        [Run] = ClipPlan.Looping(8, 12f),
        [Fight] = ClipPlan.Once(8, 12f, 4),
        [Drop] = ClipPlan.Looping(2, 4f),
    };
}
