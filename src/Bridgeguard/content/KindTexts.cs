namespace Bridgeguard.Content;

/// <summary>
/// What every screen calls a hero or monster kind, and what it says the kind does, from the language
/// tables by the kind's id: "hero.archer.name", "monster.boss_troll.name". A kind no table names (a mod's)
/// is shown by its id in words ("boss_ogre" is "Boss ogre"), with one log line. The lines of what a kind
/// does come from its attack or its special, unless a table gives the kind a line of its own
/// ("hero.ID.does", "monster.ID.does", "monster.ID.counter").
/// </summary>
public static class KindTexts
{
    private const string HeroPrefix = "hero.", MonsterPrefix = "monster.";

    public static string HeroName(this Language language, string id) => language.TextOr(Key(HeroPrefix, id, "name"), () => Words(id));

    public static string MonsterName(this Language language, string id) => language.TextOr(Key(MonsterPrefix, id, "name"), () => Words(id));

    /// <summary>What the kind does in a battle, in one sentence: its own line, else its attack's.</summary>
    public static string HeroDoes(this Language language, HeroTemplate hero) =>
        language.Find(Key(HeroPrefix, hero.id, "does")) ?? language.Text(hero.stats.attackDamage == 0 ? "does.wall" : "does." + hero.stats.attack);

    /// <summary>What a kind with a special does, as the "New monster" card tells it: its own line, else its special's.</summary>
    public static string MonsterDoes(this Language language, MonsterTemplate monster) =>
        language.Find(Key(MonsterPrefix, monster.id, "does")) ?? language.Text($"special.{monster.special}.does");

    /// <summary>What beats a kind with a special: its own line, else its special's.</summary>
    public static string MonsterCounter(this Language language, MonsterTemplate monster) =>
        language.Find(Key(MonsterPrefix, monster.id, "counter")) ?? language.Text($"special.{monster.special}.counter");

    /// <summary>
    /// Whether <paramref name="key"/> is a kind's text ("monster.wraith.name"), which a language file may give
    /// for any kind, English naming it or not: a mod's kinds are named that way.
    /// </summary>
    public static bool IsKindKey(string key) => key.Split('.') switch
    {
        ["hero", { Length: > 0 }, "name" or "does"] => true,
        ["monster", { Length: > 0 }, "name" or "does" or "counter"] => true,
        _ => false,
    };

    /// <summary>An id in words, with a capital: "boss_troll" is "Boss troll".</summary>
    public static string Words(string id)
    {
        var words = id.Replace('_', ' ').Trim();
        return words.Length == 0 ? id : char.ToUpperInvariant(words[0]) + words[1..];
    }

    private static string Key(string prefix, string id, string part) => prefix + id + "." + part;
}
