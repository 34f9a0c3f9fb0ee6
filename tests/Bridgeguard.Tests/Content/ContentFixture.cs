/*
 * Holds a small, valid set of content files as JSON text and hands it out whole, with edits, or
 * with its level repeated. Files builds a new dictionary on each call, so an edit made for one
 * test can't reach another. With swaps pieces of text in one file and returns the unparsed files,
 * while WithLevels goes on to parse them. Tests find their place by exact text, so spacing, order
 * and line breaks in these constants matter to them.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

/// <summary>The smallest content that loads; tests break one thing in it at a time.</summary>
internal static class ContentFixture
{
    /// <summary>
    /// Monster m names kid before kid is declared, which makes its childMonster a forward
    /// reference. An edit changes the first match, so "special": "none" reaches m, and
    /// "childMonster": null reaches kid because m has a child. The hero keeps attack, aoeRange and
    /// modeIndex on one line while the monsters break after aoeRange; tests use that difference to
    /// pick between them.
    /// </summary>
    public const string Templates = """
        {
          "pictures": ["p"],
          "effects": { "e": { "look": "p", "lifetime": "Disable_Particle", "time": 0.2 } },
          "projectiles": {
            "super": { "kind": "Bullet", "look": "p", "speed": 8, "distance": 0.2, "isDestroy": false, "isNone": false,
                       "isSuper": true, "eff_bullet": null, "trans_eff": null },
            "spit": { "kind": "BulletMonster", "look": "p", "speed": -3, "distance": 0.2, "isDestroy": false, "isNone": false,
                      "isSuper": false, "eff_bullet": "e", "trans_eff": null }
          },
          "monsters": {
            "m": { "look": "p", "hitBox": { "offset": [0, 0.25], "size": [0.5, 0.5] },
                   "maxHealth": 10, "attackDamage": 1, "attackRange": 0.5, "attackSpeed": 1, "attack": "ranged", "aoeRange": 0,
                   "modeIndex": 4, "bonusCoin": 1, "movementSpeed": 1, "isChild": false, "totalChild": 2, "childMonster": "kid",
                   "projectile": "spit", "shootPosition": [-0.3, 0.3], "special": "none", "effTakeDamage": null, "effDie": "e" },
            "kid": { "look": "p", "hitBox": { "offset": [0, 0.25], "size": [0.5, 0.5] },
                   "maxHealth": 5, "attackDamage": 1, "attackRange": 0.5, "attackSpeed": 1, "attack": "melee", "aoeRange": 0,
                   "modeIndex": 0, "bonusCoin": 1, "movementSpeed": 1, "isChild": true, "totalChild": 0, "childMonster": null,
                   "projectile": null, "shootPosition": null, "special": "none", "effTakeDamage": null, "effDie": null }
          },
          "heroes": {
            "h": { "look": "p", "hitBox": { "offset": [0, 0.25], "size": [0.5, 0.5] },
                   "maxHealth": 10, "attackDamage": 1, "attackRange": 1, "attackSpeed": 1, "attack": "melee", "aoeRange": 0, "modeIndex": 0,
                   "projectile": null, "shootPosition": null, "effTakeDamage": "e", "effDie": "e", "clip": null }
          },
          "battle": { "super_bullet": "super", "eff_thanh_sap": "e", "eff_da_roi": "e", "effBuild": "e" }
        }
        """;

    /// <summary>
    /// Six entries are the fewest the loader takes; removing the last one gives the "5 hero kinds"
    /// error. They share the template h and differ in price and sell, so an edit can pick out one
    /// entry.
    /// </summary>
    public const string Heroes = """
        { "hero": [
          { "price": 50, "sell": 25, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 },
          { "price": 60, "sell": 30, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 },
          { "price": 70, "sell": 35, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 },
          { "price": 80, "sell": 40, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 },
          { "price": 90, "sell": 45, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 },
          { "price": 99, "sell": 49, "icon": "p", "spChoseHero": "p", "hero": "h", "cooldown": 4 }
        ] }
        """;

    public const string HeroAttributes = """
        { "h": { "attribute": { "modeIndex": 0, "sellPrice": 1, "damageTaken": 0, "upgradePrice": 2,
                                "turretGun": "p", "attackRange": 1, "attackSpeed": 1 } } }
        """;

    /// <summary>
    /// The two waves differ only in strMonster: "0,1" finds the first and "1,0" the final one. The
    /// comma before the second wave starts its line, so wave and comma can be cut together and
    /// leave valid JSON.
    /// </summary>
    public const string Levels = """
        { "level": [
          { "delayOnWave": 5, "startGold": 200, "winGold": 100, "monster": ["m", "kid"], "environment": null,
            "wave": [
              { "monsterNumber": 3, "delayTimeSpawn": 2, "monsterTemplate": null, "strMonster": "0,1", "isDrop": false }
              , { "monsterNumber": 3, "delayTimeSpawn": 2, "monsterTemplate": null, "strMonster": "1,0", "isDrop": false }
            ] }
        ] }
        """;

    /// <summary>
    /// The factor 0.75 for startCoins and 1.5 for monsterHealth occur only under Veteran, so edits
    /// on those texts land there.
    /// </summary>
    public const string Difficulty = """
        {
          "Casual": { "monsterHealth": 0.5, "monsterSpeed": 0.75, "coinIncome": 2, "startCoins": 1.5 },
          "Normal": { "monsterHealth": 1, "monsterSpeed": 1, "coinIncome": 1, "startCoins": 1 },
          "Veteran": { "monsterHealth": 1.5, "monsterSpeed": 1.25, "coinIncome": 0.5, "startCoins": 0.75 }
        }
        """;

    public const string Economy = """
        { "coinByTimeCoins": 1, "coinByTimeSeconds": 4, "developerCoins": 10, "winGoldShares": 5 }
        """;

    /// <summary>
    /// An unlockAfterLevel of 1 fits the single level of the fixture and still fits when WithLevels
    /// repeats it.
    /// </summary>
    public const string Endless = """
        { "unlockAfterLevel": 1, "startGold": 300, "delayOnWave": 2, "delayTimeSpawn": 0.5, "firstBudget": 15,
          "budgetPerWave": 5, "maxCount": 6, "kindsEvery": 4, "healthPerWave": 0.1, "bossEvery": 10, "bosses": ["m"], "wallMendCost": 100 }
        """;

    public static Dictionary<string, string> Files() => new()
    {
        ["templates.json"] = Templates,
        ["heroes.json"] = Heroes,
        ["heroAttributes.json"] = HeroAttributes,
        ["levels.json"] = Levels,
        ["difficulty.json"] = Difficulty,
        ["endless.json"] = Endless,
        ["economy.json"] = Economy,
    };

    /// <summary>The fixture with its one level repeated to make <paramref name="count"/>, as loaded content.</summary>
    public static GameContent WithLevels(int count)
    {
        var files = Files();
        // Takes what lies between the first '[' and the last ']', which are the brackets of the
        // outer level array, so the inner monster and wave arrays come along whole. With a count
        // of 3 the same level object is joined three times with commas.
        var level = Levels[(Levels.IndexOf('[') + 1)..Levels.LastIndexOf(']')];
        files["levels.json"] = "{ \"level\": [" + string.Join(",", Enumerable.Repeat(level, count)) + "] }";
        return GameContent.Parse(files);
    }

    /// <summary>The fixture with one file edited: pairs of text to find (first occurrence) and its replacement.</summary>
    public static Dictionary<string, string> With(string file, params string[] edits)
    {
        var files = Files();
        var text = files[file];
        // Edits apply in order and each searches the text the earlier ones left, so an inserted
        // piece can be matched by a later edit. The array must hold an even number of texts, or
        // the last find has no replacement and indexing throws.
        for (int i = 0; i < edits.Length; i += 2)
        {
            var (find, replace) = (edits[i], edits[i + 1]);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Stops a test whose find text has gone stale; without this it would run on unchanged
            // content and prove nothing.
            if (at < 0) throw new ArgumentException($"\"{find}\" is not in {file}");
            text = text[..at] + replace + text[(at + find.Length)..];
        }
        files[file] = text;
        return files;
    }
}
