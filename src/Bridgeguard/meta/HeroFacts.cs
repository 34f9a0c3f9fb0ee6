using Bridgeguard.Army;
using Bridgeguard.Content;

namespace Bridgeguard.Meta;

/// <summary>What the screens say of a kind's statistics, worded the same everywhere in the player's language.</summary>
public static class HeroFacts
{
    /// <summary>Price, health, damage, reach, attack interval and the real cooldown, one a line.</summary>
    public static string Stats(Language language, HeroCollection.Hero kind)
    {
        var hero = kind.hero.stats;
        return language.Text("facts.hero", ("price", language.Count("facts.price", kind.price)), ("health", hero.maxHealth), ("damage", hero.attackDamage),
            ("range", language.Decimal(hero.attackRange)), ("every", language.Decimal(hero.attackSpeed)),
            // The time the kind's button really stays blocked after a purchase, to the tenth of a second.
            ("cooldown", language.Decimal(HeroCooldown.Seconds(kind.cooldown), "0.#")));
    }

    /// <summary>Health, damage, speed and the coins it pays, one a line.</summary>
    public static string Stats(Language language, MonsterTemplate monster) =>
        language.Text("facts.monster", ("health", monster.stats.maxHealth), ("damage", monster.stats.attackDamage),
            ("speed", language.Decimal(monster.movementSpeed)), ("pays", monster.bonusCoin));
}
