/*
 * Turns the root node of the endless rule into an EndlessRule, stopping at the first value out of
 * range, so that the rule's per-wave formulas can use their numbers unchecked.
 */
namespace Bridgeguard.Content;

/// <summary>Reads <c>endless.json</c>, the rule of an endless run (<see cref="EndlessRule"/>).</summary>
internal static class EndlessReader
{
    public const string File = "endless.json";

    /// <summary>Health may grow by at most this share a wave: beyond, a few waves would overflow it.</summary>
    public const float MaxHealthPerWave = 1f;

    /// <summary>
    /// The monster callback resolves each boss node in file order, and ToArray runs it before Read
    /// returns.
    /// </summary>
    public static EndlessRule Read(ContentNode root, int levels, Func<ContentNode, MonsterTemplate> monster)
    {
        root.Object("unlockAfterLevel", "startGold", "delayOnWave", "delayTimeSpawn", "firstBudget", "budgetPerWave",
            "maxCount", "kindsEvery", "healthPerWave", "bossEvery", "bosses", "wallMendCost");
        int unlock = root["unlockAfterLevel"].Int();
        // With 20 levels, 20 passes and 21 fails: no win could unlock the run.
        if (unlock < 1 || unlock > levels) throw root["unlockAfterLevel"].Fail($"a level number from 1 to {levels}, got {unlock}");
        int first = AtLeastOne(root["firstBudget"]);
        int max = AtLeastOne(root["maxCount"]);
        float growth = root["healthPerWave"].NonNegativeFloat();
        // At the limit of 1, health doubles each wave: wave 11 has 1024 times the first's.
        if (growth > MaxHealthPerWave) throw root["healthPerWave"].Fail($"at most {ContentNode.Format(MaxHealthPerWave)}, got {ContentNode.Format(growth)}");
        float spawnDelay = root["delayTimeSpawn"].NonNegativeFloat();
        if (spawnDelay == 0f) throw root["delayTimeSpawn"].Fail("must be above 0");
        var bossNodes = root["bosses"].Items();
        if (bossNodes.Count == 0) throw root["bosses"].Fail("no bosses");
        // Arguments go by position, and swapped neighbouring ints would still compile.
        return new EndlessRule(
            unlock, root["startGold"].NonNegativeInt(), root["delayOnWave"].NonNegativeInt(), spawnDelay,
            first, root["budgetPerWave"].NonNegativeFloat(), max, AtLeastOne(root["kindsEvery"]), growth, AtLeastOne(root["bossEvery"]),
            Array.AsReadOnly(bossNodes.Select(monster).ToArray()), AtLeastOne(root["wallMendCost"]));
    }

    /// <summary>
    /// Zero in kindsEvery or bossEvery would make EndlessRule's integer division or remainder
    /// throw.
    /// </summary>
    private static int AtLeastOne(ContentNode node)
    {
        int v = node.Int();
        return v >= 1 ? v : throw node.Fail($"must be 1 or more, got {v}");
    }
}
