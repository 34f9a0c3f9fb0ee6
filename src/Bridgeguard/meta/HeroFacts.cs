using System.Globalization;
using Bridgeguard.Army;
using Bridgeguard.Content;

namespace Bridgeguard.Meta;

/// <summary>What the screens say about a hero kind: its name and its statistics, worded the same everywhere.</summary>
public static class HeroFacts
{
    /// <summary>The kind's template id with a capital: "swordsman" is shown "Swordsman".</summary>
    public static string Name(HeroCollection.Hero kind)
    {
        var id = kind.hero.id;
        return id.Length == 0 ? id : char.ToUpperInvariant(id[0]) + id[1..];
    }

    /// <summary>Price, health, damage, reach, attack interval and the real cooldown, one a line.</summary>
    public static string Stats(HeroCollection.Hero kind)
    {
        var hero = kind.hero.stats;
        return $"{kind.price} coins\nhealth {hero.maxHealth}\ndamage {hero.attackDamage}\nrange {Number(hero.attackRange)}\nevery {Number(hero.attackSpeed)} s\n{Cooldown(kind)}";
    }

    /// <summary>The time the kind's button really stays blocked after a purchase, to the tenth of a second.</summary>
    public static string Cooldown(HeroCollection.Hero kind) =>
        "cooldown " + HeroCooldown.Seconds(kind.cooldown).ToString("0.#", CultureInfo.InvariantCulture) + " s";

    /// <summary>What the kind does in a battle, in one sentence.</summary>
    public static string Does(HeroCollection.Hero kind)
    {
        var hero = kind.hero.stats;
        if (hero.attackDamage == 0) return "Stands in the lane: monsters must break through it before they go on.";
        return hero.attack switch
        {
            AttackKind.ranged => "Shoots at the monsters coming down its lane from afar.",
            AttackKind.area => "Strikes and poisons every monster around it.",
            _ => "Strikes the first monster that comes within its reach.",
        };
    }

    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
