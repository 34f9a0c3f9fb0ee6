using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>One attack kind: the fight clip's event that deals the blow, the blow itself, and what the kind needs of its stats.</summary>
/// <param name="BlowEvent">the fight clip's event at <c>time</c>: it calls the blow's operation on the combatant's bridge</param>
/// <param name="Blow">what the blow does, on the attacker</param>
/// <param name="Problem">why stats cannot use this kind, or null when they can; the loader reports it at the "attack" field</param>
public sealed record AttackRule(AttackKind Kind, Func<float, AnimationEvent> BlowEvent, Action<Character> Blow, Func<CombatStats, string?> Problem);

/// <summary>
/// Every attack kind, for heroes and monsters alike: the template builders take the blow's event from
/// here and the content loader checks each template's stats against its kind's rule.
/// </summary>
public static class AttackTable
{
    // An array, indexed: blows look their rule up every time, and must allocate nothing.
    private static readonly AttackRule[] rules =
    [
        new(AttackKind.melee, t => Blow(t, nameof(CombatantBridge.MeleeDamage), b => b.MeleeDamage()), c => c.MeleeDamage(), s =>
            s.projectile is not null ? "a melee attack fires no projectile (use \"ranged\")"
            : s.aoeRange > 0f ? "a melee attack has no area (use \"area\", or aoeRange 0)"
            : null),
        new(AttackKind.ranged, t => Blow(t, nameof(CombatantBridge.RangeDamage), b => b.RangeDamage()), c => c.RangeDamage(), s =>
            s.projectile is null ? "a ranged attack needs a projectile"
            : s.aoeRange > 0f ? "a ranged attack has no area (aoeRange 0)"
            : null),
        new(AttackKind.area, t => Blow(t, nameof(CombatantBridge.AoeDamage), b => b.AoeDamage()), c => c.AoeDamage(), s =>
            s.aoeRange <= 0f ? "an area attack needs aoeRange above 0"
            : s.projectile is not null ? "an area attack fires no projectile"
            : null),
    ];

    public static IReadOnlyList<AttackRule> Rules => rules;

    private static AnimationEvent Blow(float time, string name, Action<CombatantBridge> operation) => AnimationEvent.Call(time, name, operation);

    public static AttackRule For(AttackKind kind)
    {
        for (int i = 0; i < rules.Length; i++)
            if (rules[i].Kind == kind) return rules[i];
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no attack rule for this kind");
    }
}
