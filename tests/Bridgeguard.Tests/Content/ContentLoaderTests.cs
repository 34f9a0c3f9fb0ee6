/*
 * Tests how content is loaded: the shipped folder must load, references must become shared
 * objects, and broken files must be refused with an exact message. Most cases are rows of two
 * tables, Rejected and Accepted. Each row edits the small valid fixture through
 * ContentFixture.With and passes the result to GameContent.Parse, so the edit is the only
 * difference from content that loads. Rows on both sides of a limit pin it down, and a generated
 * chain of monsters does the same for the depth of children.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

public class ContentLoaderTests
{
    [Fact]
    public void Shipped_content_loads()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        // Six is also the least the loader accepts, as the "5 hero kinds" row shows.
        Assert.True(content.heroCollection.hero.Count >= 6);
        Assert.NotEmpty(content.levelProperties.level);
        // A demand on the shipped levels only: the loader takes fewer kinds, since the fixture's
        // level has two.
        Assert.All(content.levelProperties.level, level => Assert.True(level.monster.Count >= 5));
    }

    /// <summary>
    /// Assert.Same compares object identity, so a copy with equal values would fail. The fixture
    /// declares m before kid, so m.childMonster can only be the same object as Monsters["kid"] if
    /// the loader handles names that come later in the file. The other lines follow references
    /// between files, such as a hero kind in heroes.json to its template in templates.json.
    /// </summary>
    [Fact]
    public void References_resolve_to_the_loaded_templates_even_when_declared_later()
    {
        var content = GameContent.Parse(ContentFixture.Files());
        var m = content.Monsters["m"];
        Assert.Same(content.Monsters["kid"], m.childMonster);
        Assert.Same(content.Projectiles["spit"], m.stats.projectile);
        Assert.Same(content.Effects["e"], m.stats.effDie);
        // The sixth and last entry is checked; all six name h, so they share one template object.
        Assert.Same(content.Heroes["h"], content.heroCollection.hero[5].hero);
        Assert.Same(m, content.levelProperties.level[0].monster[0]);
        Assert.Same(content.Projectiles["super"], content.Battle.super_bullet);
        // The list stays as the text that was written, although the loader has checked its
        // indexes.
        Assert.Equal("0,1", content.levelProperties.level[0].wave[0].strMonster);
    }

    public static TheoryData<string, string, string, string> Rejected => new()
    {
        { "levels.json", "\"level\": [", "\"level\": [[", "data/levels.json: malformed JSON at line 7, column 3: '}' is invalid without a matching open" },
        { "heroes.json", "\"sell\": 30,", "\"sell\": 30", "data/heroes.json: malformed JSON at line 3, column 29: '\"' is invalid after a value. Expected either ',', '}', or ']'" },
        { "heroes.json", "\"price\": 50", "\"price\": \"50\"", "data/heroes.json: hero[0].price: expected a whole number, got string \"50\"" },
        { "levels.json", "\"monsterNumber\": 3", "\"monsterNumber\": 2.5", "data/levels.json: level[0].wave[0].monsterNumber: expected a whole number, got number 2.5" },
        { "levels.json", "\"isDrop\": false", "\"isDrop\": 0", "data/levels.json: level[0].wave[0].isDrop: expected true or false, got number 0" },
        { "heroes.json", "\"cooldown\": 4", "\"cooldown\": 4, \"cooldwn\": 1", "data/heroes.json: hero[0].cooldwn: unknown field" },
        { "heroes.json", "\"cooldown\": 4", "\"cooldown\": 4, \"cooldown\": 1", "data/heroes.json: hero[0].cooldown: given twice" },
        { "levels.json", ", \"isDrop\": false", "", "data/levels.json: level[0].wave[0].isDrop: missing field" },
        { "templates.json", "\"pictures\": [\"p\"],", "", "data/templates.json: pictures: missing field" },
        { "levels.json", "[\"m\", \"kid\"]", "[\"m\", \"x\"]", "data/levels.json: level[0].monster[1]: unknown monster template \"x\"" },
        { "levels.json", "\"monsterTemplate\": null", "\"monsterTemplate\": \"h\"", "data/levels.json: level[0].wave[0].monsterTemplate: unknown monster template \"h\"" },
        { "heroes.json", "\"hero\": \"h\"", "\"hero\": \"m\"", "data/heroes.json: hero[0].hero: unknown hero template \"m\"" },
        { "heroes.json", "\"icon\": \"p\"", "\"icon\": \"q\"", "data/heroes.json: hero[0].icon: unknown picture \"q\"" },
        { "heroes.json", "\"icon\": \"p\"", "\"icon\": \"\\uD800\"", "data/heroes.json: hero[0].icon: not valid text" },
        { "templates.json", "\"effDie\": \"e\" },", "\"effDie\": \"gone\" },", "data/templates.json: monsters.m.effDie: unknown effect \"gone\"" },
        { "heroAttributes.json", "{ \"h\":", "{ \"z\":", "data/heroAttributes.json: z: unknown hero template \"z\"" },
        { "levels.json", "\"0,1\"", "\"0,,1\"", "data/levels.json: level[0].wave[0].strMonster: empty piece in \"0,,1\"" },
        { "levels.json", "\"0,1\"", "\"0,1,\"", "data/levels.json: level[0].wave[0].strMonster: empty piece in \"0,1,\"" },
        { "levels.json", "\"0,1\"", "\"0,a\"", "data/levels.json: level[0].wave[0].strMonster: \"a\" is not a number in \"0,a\"" },
        { "levels.json", "\"0,1\"", "\"0,2\"", "data/levels.json: level[0].wave[0].strMonster: index 2 is beyond monster[0..1] in \"0,2\"" },
        { "levels.json", "\"0,1\"", "\"-1\"", "data/levels.json: level[0].wave[0].strMonster: index -1 is beyond monster[0..1] in \"-1\"" },
        { "levels.json", "[\"m\", \"kid\"]", "[]", "data/levels.json: level[0].wave[0].strMonster: index 0 but the level has no monster kinds" },
        { "heroes.json", ",\n  { \"price\": 99, \"sell\": 49, \"icon\": \"p\", \"spChoseHero\": \"p\", \"hero\": \"h\", \"cooldown\": 4 }", "",
          "data/heroes.json: hero: 5 hero kinds, at least 6 are needed" },
        { "heroes.json", "\"price\": 50", "\"price\": -1", "data/heroes.json: hero[0].price: negative (-1)" },
        { "heroes.json", "\"sell\": 25", "\"sell\": -5", "data/heroes.json: hero[0].sell: negative (-5)" },
        { "heroes.json", "\"cooldown\": 4", "\"cooldown\": -0.5", "data/heroes.json: hero[0].cooldown: negative (-0.5)" },
        { "endless.json", "\"unlockAfterLevel\": 1", "\"unlockAfterLevel\": 2", "data/endless.json: unlockAfterLevel: a level number from 1 to 1, got 2" },
        { "endless.json", "\"kindsEvery\": 4", "\"kindsEvery\": 0", "data/endless.json: kindsEvery: must be 1 or more, got 0" },
        { "endless.json", "\"healthPerWave\": 0.1", "\"healthPerWave\": 3", "data/endless.json: healthPerWave: at most 1, got 3" },
        { "endless.json", "\"bosses\": [\"m\"]", "\"bosses\": [\"dragon\"]", "data/endless.json: bosses[0]: unknown monster template \"dragon\"" },
        { "endless.json", "\"bosses\": [\"m\"]", "\"bosses\": []", "data/endless.json: bosses: no bosses" },
        { "endless.json", "\"bossEvery\": 10", "\"bossEvery\": 0", "data/endless.json: bossEvery: must be 1 or more, got 0" },
        { "difficulty.json", "\"monsterHealth\": 1.5", "\"monsterHealth\": 0", "data/difficulty.json: Veteran.monsterHealth: a factor from 0.1 to 10, got 0" },
        { "difficulty.json", "\"startCoins\": 0.75", "\"startCoins\": 40", "data/difficulty.json: Veteran.startCoins: a factor from 0.1 to 10, got 40" },
        { "difficulty.json", "\"Veteran\"", "\"Hard\"", "data/difficulty.json: Hard: unknown field" },
        { "difficulty.json", "\"coinIncome\": 2, ", "", "data/difficulty.json: Casual.coinIncome: missing field" },
        { "difficulty.json", "\"startCoins\": 0.75 }", "\"startCoins\": 0.75, \"levels\": [{ \"from\": 1, \"to\": 2, \"coinIncome\": 0.8 }] }",
          "data/difficulty.json: Veteran.levels[0].to: a level from 1 to 1, got 2" },
        { "difficulty.json", "\"startCoins\": 0.75 }", "\"startCoins\": 0.75, \"levels\": [{ \"from\": 0, \"to\": 1, \"coinIncome\": 0.8 }] }",
          "data/difficulty.json: Veteran.levels[0].from: a level from 1 to 1, got 0" },
        { "difficulty.json", "\"startCoins\": 0.75 }", "\"startCoins\": 0.75, \"levels\": [{ \"from\": 1, \"to\": 1, \"monsterHealth\": 0 }] }",
          "data/difficulty.json: Veteran.levels[0].monsterHealth: a factor from 0.1 to 10, got 0" },
        { "difficulty.json", "\"startCoins\": 0.75 }", "\"startCoins\": 0.75, \"levels\": [{ \"from\": 1, \"to\": 1 }] }",
          "data/difficulty.json: Veteran.levels[0]: a band of levels needs one or more of monsterHealth, monsterSpeed, coinIncome, startCoins" },
        { "difficulty.json", "\"startCoins\": 0.75 }", "\"startCoins\": 0.75, \"levels\": [{ \"from\": 1, \"to\": 1, \"coinIncome\": 0.8 }, { \"from\": 1, \"to\": 1, \"startCoins\": 2 }] }",
          "data/difficulty.json: Veteran.levels[1].from: level 1 is not after the band before it, which ends at level 1" },
        { "levels.json", "\"monsterNumber\": 3", "\"monsterNumber\": 0", "data/levels.json: level[0].wave[0].monsterNumber: a wave needs 1 or more monsters, got 0" },
        { "levels.json", "\"monsterNumber\": 3", "\"monsterNumber\": -2", "data/levels.json: level[0].wave[0].monsterNumber: a wave needs 1 or more monsters, got -2" },
        { "levels.json", "\"1,0\"", "\"1\"", "data/levels.json: level[0].wave[1].strMonster: the final wave of 3 monsters needs two or more entries, got \"1\"" },
        { "levels.json", "\"1,0\"", "\"\"", "data/levels.json: level[0].wave[1].strMonster: the final wave of 3 monsters needs two or more entries, got \"\"" },
        { "templates.json", "\"childMonster\": null", "\"childMonster\": \"m\"", "data/templates.json: monsters.kid.childMonster: children never end: m -> kid -> m" },
        { "templates.json", "\"totalChild\": 2", "\"totalChild\": 0", "data/templates.json: monsters.m.totalChild: a splitting monster (modeIndex 4) needs 1 or more" },
        { "templates.json", "\"totalChild\": 2", "\"totalChild\": 17", "data/templates.json: monsters.m.totalChild: 17 children appear in one frame; at most 16" },
        { "templates.json", "\"totalChild\": 2", "\"totalChild\": 100000", "data/templates.json: monsters.m.totalChild: 100000 children appear in one frame; at most 16" },
        { "levels.json", "\"monsterNumber\": 3", "\"monsterNumber\": 501", "data/levels.json: level[0].wave[0].monsterNumber: 501 monsters in one wave; at most 500" },
        { "levels.json", "\"strMonster\": \"0,1\", \"isDrop\": false", "\"strMonster\": \"0,1\", \"isDrop\": false, \"scout\": true",
          "data/levels.json: level[0].wave[0].scout: a scout is one kind sent ahead of the army: name it in monsterTemplate" },
        { "levels.json", "\"monsterTemplate\": null, \"strMonster\": \"1,0\", \"isDrop\": false", "\"monsterTemplate\": \"kid\", \"strMonster\": \"\", \"isDrop\": true, \"scout\": true",
          "data/levels.json: level[0].wave[1].scout: a scout goes ahead of the army, but wave[0] is not a scout" },
        { "templates.json", "\"projectile\": null, \"shootPosition\": null, \"effTakeDamage\": \"e\"",
          "\"projectile\": \"spit\", \"shootPosition\": [0.3, 0.3], \"effTakeDamage\": \"e\"",
          "data/templates.json: heroes.h.projectile: \"spit\" is a BulletMonster, this needs a Bullet" },
        { "templates.json", "\"shootPosition\": [-0.3, 0.3]", "\"shootPosition\": [1]", "data/templates.json: monsters.m.shootPosition: expected [x, y], got an array" },
        { "templates.json", "\"super_bullet\": \"super\"", "\"super_bullet\": \"spit\"", "data/templates.json: battle.super_bullet: \"spit\" must be a Bullet with isSuper set" },
        { "templates.json", "\"lifetime\": \"Disable_Particle\"", "\"lifetime\": \"Forever\"",
          "data/templates.json: effects.e.lifetime: \"Forever\" is not one of Disable_Particle, Disable_Animation, ParticleDestruct" },
        { "templates.json", "\"special\": \"none\"", "\"special\": \"explode\"",
          "data/templates.json: monsters.m.special: \"explode\" is not one of none, burstOnBlow, burrow, shielded, healer, hopper, summoner, enraged, sapper" },
        { "templates.json", "\"special\": \"none\"", "\"special\": { \"kind\": \"healer\", \"power\": 5, \"every\": 0 }",
          "data/templates.json: monsters.m.special: a healer needs every (seconds between heals) above 0" },
        { "templates.json", "\"special\": \"none\"", "\"special\": { \"kind\": \"summoner\", \"power\": 1.5, \"every\": 4 }",
          "data/templates.json: monsters.m.special: a summoner needs power (calls in its life) a whole number 1 or more" },
        { "templates.json", "\"special\": \"none\"", "\"special\": { \"kind\": \"shielded\", \"power\": 50 }",
          "data/templates.json: monsters.m.special.every: missing field" },
        { "templates.json", "\"modeIndex\": 0, \"bonusCoin\": 1, \"movementSpeed\": 1, \"isChild\": true, \"totalChild\": 0, \"childMonster\": null,\n           \"projectile\": null, \"shootPosition\": null, \"special\": \"none\"",
          "\"modeIndex\": 3, \"bonusCoin\": 1, \"movementSpeed\": 1, \"isChild\": true, \"totalChild\": 0, \"childMonster\": null,\n           \"projectile\": null, \"shootPosition\": null, \"special\": \"burrow\"",
          "data/templates.json: monsters.kid.special: \"burrow\" needs a monster that fights, but modeIndex 3 walks through heroes" },
        { "templates.json", "\"attack\": \"melee\", \"aoeRange\": 0, \"modeIndex\": 0", "\"attack\": \"magic\", \"aoeRange\": 0, \"modeIndex\": 0",
          "data/templates.json: heroes.h.attack: \"magic\" is not one of melee, ranged, area" },
        { "templates.json", "\"attack\": \"melee\", \"aoeRange\": 0, \"modeIndex\": 0", "\"atack\": \"melee\", \"aoeRange\": 0, \"modeIndex\": 0",
          "data/templates.json: heroes.h.atack: unknown field" },
        { "templates.json", "\"attack\": \"ranged\", \"aoeRange\": 0,", "\"aoeRange\": 1,",
          "data/templates.json: monsters.m: no attack kind fits a projectile together with an area (aoeRange); name one in \"attack\"" },
        { "templates.json", "\"attack\": \"ranged\"", "\"attack\": \"melee\"",
          "data/templates.json: monsters.m.attack: a melee attack fires no projectile (use \"ranged\")" },
        { "templates.json", "\"attack\": \"melee\", \"aoeRange\": 0,\n", "\"attack\": \"area\", \"aoeRange\": 0,\n",
          "data/templates.json: monsters.kid.attack: an area attack needs aoeRange above 0" },
        { "templates.json", "\"attack\": \"melee\", \"aoeRange\": 0, \"modeIndex\": 0", "\"attack\": \"ranged\", \"aoeRange\": 0, \"modeIndex\": 0",
          "data/templates.json: heroes.h.attack: a ranged attack needs a projectile" },
        { "economy.json", "\"coinByTimeSeconds\": 4", "\"coinByTimeSeconds\": 0", "data/economy.json: coinByTimeSeconds: must be above 0, got 0" },
        { "economy.json", "\"winGoldShares\": 5", "\"winGoldShares\": 0", "data/economy.json: winGoldShares: must be above 0, got 0" },
        { "economy.json", "\"coinByTimeCoins\": 1", "\"coinByTimeCoins\": -1", "data/economy.json: coinByTimeCoins: negative (-1)" },
        { "economy.json", ", \"developerCoins\": 10", "", "data/economy.json: developerCoins: missing field" },
    };

    /// <summary>
    /// A message must name the file, the path to the value and the reason, and the comparison
    /// covers the full text. Rewording a loader message, or changing which check runs first on
    /// content that breaks two rules, therefore shows up here. One example is the hero whose
    /// projectile becomes "spit" while its attack stays melee: the expected error is about the kind
    /// of projectile, not the attack.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejected))]
    public void Broken_content_is_rejected_with_file_path_and_reason(string file, string find, string replace, string message)
    {
        // Stands outside Assert.Throws, so a find text that is no longer in the fixture ends the
        // test with With's own ArgumentException and can't pass for a rejection.
        var files = ContentFixture.With(file, find, replace);
        // Assert.Throws wants exactly ContentException. A JSON or lookup exception that escaped
        // the loader unwrapped would fail the test, even if its text were helpful.
        Assert.Equal(message, Assert.Throws<ContentException>(() => GameContent.Parse(files)).Message);
    }

    /// <summary>
    /// Must equal the second wave in ContentFixture.Levels character for character, including the
    /// comma in front. Replacing it with nothing leaves a level whose only wave is the first;
    /// leaving the comma behind would make the JSON malformed.
    /// </summary>
    private const string LastWave =
        ", { \"monsterNumber\": 3, \"delayTimeSpawn\": 2, \"monsterTemplate\": null, \"strMonster\": \"1,0\", \"isDrop\": false }";

    /// <summary>
    /// Each row is a file and a flat list of find and replace pairs, applied in order. In the first
    /// row the final wave is removed, then "0,1" becomes "1", so the single remaining wave has a
    /// one-entry list and still loads. Order matters in the last row: Leaf holds the same modeIndex
    /// to childMonster text as kid and goes in ahead of it, so inserting it before editing kid
    /// would turn the leaf into the splitter. That row makes 4 kids and 4 x 15 = 60 leaves, 64 in
    /// all.
    /// </summary>
    public static TheoryData<string, string[]> Accepted => new()
    {
        // The final-wave rule only bites where the list restarts at its second entry: not on a one-wave
        // level, not for a lone monster, not when a template replaces the list.
        { "levels.json", [LastWave, "", "\"0,1\"", "\"1\""] },
        { "levels.json", ["\"monsterNumber\": 3, \"delayTimeSpawn\": 2, \"monsterTemplate\": null, \"strMonster\": \"1,0\"",
                          "\"monsterNumber\": 1, \"delayTimeSpawn\": 2, \"monsterTemplate\": null, \"strMonster\": \"1\""] },
        { "levels.json", ["\"monsterTemplate\": null, \"strMonster\": \"1,0\"", "\"monsterTemplate\": \"kid\", \"strMonster\": \"\""] },
        { "levels.json", ["\"0,1\"", "\" 1 , 0 \""] },
        { "heroes.json", ["\"price\": 50", "\"price\": 0"] },
        { "templates.json", ["{", "// authors may comment\n{"] },
        // Each limit takes its own maximum: 16 children at once, 500 a wave, 64 monsters down a chain (4 kids of 15 leaves each).
        { "templates.json", ["\"totalChild\": 2", "\"totalChild\": 16"] },
        { "levels.json", ["\"monsterNumber\": 3", "\"monsterNumber\": 500"] },
        { "templates.json", ["\"totalChild\": 2", "\"totalChild\": 4",
                             "\"modeIndex\": 0, \"bonusCoin\": 1, \"movementSpeed\": 1, \"isChild\": true, \"totalChild\": 0, \"childMonster\": null",
                             "\"modeIndex\": 4, \"bonusCoin\": 1, \"movementSpeed\": 1, \"isChild\": true, \"totalChild\": 15, \"childMonster\": \"leaf\"",
                             "\"kid\": {", Leaf + "\"kid\": {"] },
    };

    /// <summary>
    /// A complete monster entry that ends in a comma, so it can be put in front of another entry of
    /// the monsters object. It uses only the picture "p" and refers to no effect, projectile or
    /// child, so it adds nothing that needs resolving. The chain test also uses it as a pattern and
    /// relies on the texts "leaf" and "childMonster": null each occurring once.
    /// </summary>
    private const string Leaf = """
        "leaf": { "look": "p", "hitBox": { "offset": [0, 0.25], "size": [0.5, 0.5] },
                  "maxHealth": 5, "attackDamage": 1, "attackRange": 0.5, "attackSpeed": 1, "attack": "melee", "aoeRange": 0,
                  "modeIndex": 0, "bonusCoin": 1, "movementSpeed": 1, "isChild": true, "totalChild": 0, "childMonster": null,
                  "projectile": null, "shootPosition": null, "special": "none", "effTakeDamage": null, "effDie": null },
        """;

    /// <summary>
    /// There is no assertion because the result is simply that Parse doesn't throw. The edits array
    /// is handed to With as its whole params array, so a row can hold several pairs, unlike a row
    /// of Rejected, which has one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Playable_content_near_the_rules_is_accepted(string file, string[] edits) =>
        GameContent.Parse(ContentFixture.With(file, edits));

    // A line of monsters, each the child of the one before: as long as the limit, one past it, and far past it.
    [Theory]
    [InlineData(ContentLoader.MaxChildChain, null)]
    [InlineData(ContentLoader.MaxChildChain + 1, "data/templates.json: monsters.c0.childMonster: its chain of children goes more than 16 deep; at most 16")]
    [InlineData(30_000, "data/templates.json: monsters.c0.childMonster: its chain of children goes more than 16 deep; at most 16")]
    public void A_chain_of_children_is_held_to_its_limit_without_running_out_of_stack(int monsters, string? says)
    {
        // Builds entries c0, c1 and so on, each naming the next as its child, while the last keeps
        // null. For 3 monsters that gives c0 -> c1 -> c2 -> null. One monster past the limit, only
        // the chain from c0 is too long, since the one from c1 is exactly at the limit. Each
        // totalChild stays 0 and each modeIndex 0, so the limits on how many children appear don't
        // come into play and depth alone is measured.
        var chain = string.Concat(Enumerable.Range(0, monsters).Select(i =>
            Leaf.Replace("\"leaf\"", $"\"c{i}\"").Replace("\"childMonster\": null", i + 1 < monsters ? $"\"childMonster\": \"c{i + 1}\"" : "\"childMonster\": null")));
        // The chain goes in beside kid, and m still splits into kid. No level or other monster
        // names c0, so the expected error also shows that monsters are checked whether or not they
        // are used.
        var files = ContentFixture.With("templates.json", "\"kid\": {", chain + "\"kid\": {");
        // A null message marks a chain that must load; Parse then only has to return without
        // throwing.
        if (says is null) GameContent.Parse(files);
        else Assert.Equal(says, Assert.Throws<ContentException>(() => GameContent.Parse(files)).Message);
    }

    /// <summary>
    /// Covers both ways in. Parse receives a set of files with one name absent, while Load is
    /// pointed at a folder that doesn't exist. In both cases the failure must be a ContentException
    /// that names the file under data/, not a bare lookup or file system exception.
    /// </summary>
    [Fact]
    public void A_missing_file_is_named()
    {
        var files = ContentFixture.Files();
        // The other files stay present and valid, so the message can only be about this one.
        files.Remove("levels.json");
        Assert.Equal("data/levels.json: file is missing", Assert.Throws<ContentException>(() => GameContent.Parse(files)).Message);

        // The random part makes a folder of this name practically impossible to find on disk, and
        // the test doesn't create it, so nothing needs cleaning up.
        var folder = Path.Combine(Path.GetTempPath(), "bridgeguard-no-content-" + Guid.NewGuid().ToString("N"));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        // With the whole folder absent, templates.json is the file named. Only the start of the
        // message is compared, which leaves the detail after "cannot be read" free to differ
        // between systems.
        Assert.StartsWith("data/templates.json: cannot be read", error.Message);
    }
}
