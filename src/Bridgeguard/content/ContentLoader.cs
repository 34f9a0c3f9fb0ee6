using System.Text.Json;

namespace Bridgeguard.Content;

/// <summary>
/// Reads the content files. Layout of <c>data/</c>:
/// <list type="bullet">
/// <item><c>templates.json</c>: <c>pictures</c> (every picture id), then the templates by id in
/// <c>effects</c>, <c>projectiles</c>, <c>monsters</c> and <c>heroes</c>, and <c>battle</c>, the
/// templates the battle scene spawns itself.</item>
/// <item><c>heroes.json</c>: the hero catalogue, <c>{"hero": [...]}</c>.</item>
/// <item><c>heroAttributes.json</c>: hero attributes by hero template id.</item>
/// <item><c>levels.json</c>: the level catalogue, <c>{"level": [...]}</c>.</item>
/// <item><c>economy.json</c>: the coin rules every level shares.</item>
/// <item><c>difficulty.json</c>: what each difficulty changes (<see cref="DifficultyReader"/>).</item>
/// <item><c>endless.json</c>: how an endless run grows (<see cref="EndlessReader"/>).</item>
/// </list>
/// Field names are the records' own. Unknown fields are rejected, so a typo cannot quietly fall back to a
/// default. Every field of the first content is required (optional references are written as null); a
/// field added since has a default and may be left out, so mods and copies written before it keep
/// loading (<see cref="ContentNode.Object(string[], string[])"/>).
/// References are by id and resolved here, so a loaded record holds the template itself.
/// Messages name a file as <paramref name="shownAs"/> gives it (a mod's own path), else as data/NAME.
/// </summary>
internal sealed class ContentLoader(IReadOnlyDictionary<string, string> files, IReadOnlyDictionary<string, string>? shownAs = null)
{
    public const string TemplatesFile = "templates.json";
    public const string HeroesFile = "heroes.json";
    public const string HeroAttributesFile = "heroAttributes.json";
    public const string LevelsFile = "levels.json";
    public const string EconomyFile = "economy.json";
    public const string DifficultyFile = DifficultyReader.File;
    public const string EndlessFile = EndlessReader.File;

    /// <summary>The catalogue must cover every kind that the introductions can unlock.</summary>
    public const int MinHeroKinds = 6;

    /// <summary>Most children one split makes: they all appear in one frame.</summary>
    public const int MaxChildren = 16;

    /// <summary>Most monsters one splitting monster can end in, its children's children included.</summary>
    public const int MaxDescendants = 64;

    /// <summary>Most monsters down a chain of children (a monster, its child, that one's child...).</summary>
    public const int MaxChildChain = 16;

    /// <summary>Most monsters a wave sends; more would outlast any player and outgrow the battle's pools.</summary>
    public const int MaxWaveMonsters = 500;

    private readonly List<JsonDocument> documents = [];
    private HashSet<string> pictures = [];
    private readonly Dictionary<string, EffectTemplate> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ProjectileTemplate> projectiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MonsterTemplate> monsters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HeroTemplate> heroes = new(StringComparer.Ordinal);

    public static string Display(string name) => "data/" + name;

    public GameContent Load()
    {
        try
        {
            var templates = Root(TemplatesFile).Object("pictures", "effects", "projectiles", "monsters", "heroes", "battle");
            ReadPictures(templates["pictures"]);
            foreach (var (id, node) in templates["effects"].Entries()) effects[id] = ReadEffect(id, node);
            foreach (var (id, node) in templates["projectiles"].Entries()) projectiles[id] = ReadProjectile(id, node);
            ReadMonsters(templates["monsters"]);
            foreach (var (id, node) in templates["heroes"].Entries()) heroes[id] = ReadHeroTemplate(id, node);
            var battle = ReadBattle(templates["battle"]);

            var levels = ReadLevels(Root(LevelsFile));
            var difficulties = DifficultyReader.Read(Root(DifficultyFile), levels.level.Count);
            var played = difficulties.ToDictionary(d => d.Key, d => d.Value.Apply(levels));
            return new GameContent
            {
                heroCollection = ReadHeroCollection(Root(HeroesFile)),
                levelProperties = levels,
                Economy = ReadEconomy(Root(EconomyFile)),
                Difficulties = difficulties,
                LevelsByDifficulty = played,
                EndlessLevelsByDifficulty = difficulties.ToDictionary(d => d.Key, d => d.Value.IsFlat ? played[d.Key] : d.Value.own.Apply(levels)),
                Endless = EndlessReader.Read(Root(EndlessFile), levels.level.Count, m => Required(m, monsters, "monster template")),
                HeroAttributes = ReadHeroAttributes(Root(HeroAttributesFile)),
                Heroes = heroes,
                Monsters = monsters,
                Projectiles = projectiles,
                Effects = effects,
                Battle = battle,
                Pictures = pictures,
            };
        }
        finally
        {
            foreach (var document in documents) document.Dispose();
        }
    }

    private ContentNode Root(string name)
    {
        var shown = shownAs?.GetValueOrDefault(name) ?? Display(name);
        if (!files.TryGetValue(name, out var text)) throw new ContentException($"{shown}: file is missing");
        var document = ContentNode.Parse(shown, text);
        documents.Add(document);
        return new ContentNode(document.RootElement, shown, "");
    }

    private void ReadPictures(ContentNode node)
    {
        pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in node.Items())
        {
            var id = item.String();
            if (id.Length == 0) throw item.Fail("empty picture id");
            if (!pictures.Add(id)) throw item.Fail($"picture \"{id}\" listed twice");
        }
    }

    private EffectTemplate ReadEffect(string id, ContentNode node)
    {
        node.Object("look", "lifetime", "time");
        return new EffectTemplate(id, Picture(node["look"]), node["lifetime"].Enum<EffectLifetime>(), node["time"].NonNegativeFloat());
    }

    private ProjectileTemplate ReadProjectile(string id, ContentNode node)
    {
        node.Object("kind", "look", "speed", "distance", "isDestroy", "isNone", "isSuper", "eff_bullet", "trans_eff");
        var kind = node["kind"].Enum<ProjectileKind>();
        var speed = node["speed"].Float();
        var projectile = new ProjectileTemplate(
            id, kind, Picture(node["look"]), speed, node["distance"].NonNegativeFloat(),
            node["isDestroy"].Bool(), node["isNone"].Bool(), node["isSuper"].Bool(),
            Ref(node["eff_bullet"], effects, "effect"), node["trans_eff"].VectorOrNull());

        // Both kinds move along +x, so the sign of the speed says which way it flies.
        if (kind == ProjectileKind.Bullet && speed <= 0) throw node["speed"].Fail("a Bullet must fly right (speed above 0)");
        if (kind == ProjectileKind.BulletMonster)
        {
            if (speed >= 0) throw node["speed"].Fail("a BulletMonster must fly left (speed below 0)");
            if (projectile.eff_bullet is null) throw node["eff_bullet"].Fail("a BulletMonster needs an impact effect");
            if (projectile.isDestroy) throw node["isDestroy"].Fail("only a Bullet can be removed by its animation");
            if (projectile.trans_eff is not null) throw node["trans_eff"].Fail("only a Bullet has an impact point");
        }
        return projectile;
    }

    private void ReadMonsters(ContentNode section)
    {
        // Children may be declared after their parents, so resolve on demand.
        var pending = section.Entries().ToDictionary(e => e.Name, e => e.Value, StringComparer.Ordinal);
        var resolving = new List<string>();
        foreach (var id in pending.Keys) CheckChain(id);
        foreach (var id in pending.Keys) Monster(id);

        // Followed without recursion before anything recurses over it: no file can run the loader out of stack.
        // A loop is left to the resolving below, which names it.
        void CheckChain(string id)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal) { id };
            var at = pending[id];
            for (int depth = 1; at["childMonster"].StringOrNull() is { } next && pending.TryGetValue(next, out var child) && seen.Add(next); depth++)
            {
                if (depth == MaxChildChain)
                    throw pending[id]["childMonster"].Fail($"its chain of children goes more than {MaxChildChain} deep; at most {MaxChildChain}");
                at = child;
            }
        }

        MonsterTemplate Monster(string id)
        {
            if (monsters.TryGetValue(id, out var done)) return done;
            var node = pending[id];
            node.Object([.. StatsFields, "bonusCoin", "movementSpeed", "isChild", "totalChild", "childMonster"], [.. DefaultedStatsFields, "special"]);
            resolving.Add(id);

            MonsterTemplate? child = null;
            var childNode = node["childMonster"];
            if (childNode.StringOrNull() is { } childId)
            {
                if (!pending.ContainsKey(childId)) throw childNode.Fail($"unknown monster template \"{childId}\"");
                if (resolving.Contains(childId))
                    throw childNode.Fail($"children never end: {string.Join(" -> ", resolving)} -> {childId}");
                child = Monster(childId);
            }

            var modeIndex = node["modeIndex"].Int();
            var totalChild = node["totalChild"].NonNegativeInt();
            if (modeIndex == 4 && child is null) throw childNode.Fail("a splitting monster (modeIndex 4) needs a child");
            if (modeIndex == 4 && totalChild == 0) throw node["totalChild"].Fail("a splitting monster (modeIndex 4) needs 1 or more");
            if (modeIndex == 4 && totalChild > MaxChildren)
                throw node["totalChild"].Fail($"{totalChild} children appear in one frame; at most {MaxChildren}");
            if (modeIndex == 4 && Descendants(totalChild, child) > MaxDescendants)
                throw node["totalChild"].Fail($"splits into {Descendants(totalChild, child)} monsters with its children's children; at most {MaxDescendants}");
            var (special, power, every) = node.Has("special") ? ReadSpecial(node["special"]) : (MonsterSpecial.none, 0f, 0f);
            // Both end the monster through its fight clip, which a monster that walks through heroes never plays.
            if (special is MonsterSpecial.burstOnBlow or MonsterSpecial.burrow && modeIndex == 3)
                throw node["special"].Fail($"\"{special}\" needs a monster that fights, but modeIndex 3 walks through heroes");
            if (special == MonsterSpecial.summoner && totalChild > MaxChildren)
                throw node["totalChild"].Fail($"{totalChild} children appear in one frame; at most {MaxChildren}");

            var monster = new MonsterTemplate(
                id, ReadStats(node, ProjectileKind.BulletMonster), node["bonusCoin"].NonNegativeInt(), node["movementSpeed"].NonNegativeFloat(),
                node["isChild"].Bool(), totalChild, child, special, power, every);
            if (Combat.SpecialTable.For(special).Problem(monster) is { } problem) throw node["special"].Fail(problem);
            resolving.RemoveAt(resolving.Count - 1);
            monsters[id] = monster;
            return monster;
        }
    }

    /// <summary>A special by name, or as { "kind", "power", "every" } for the kinds that take numbers.</summary>
    private static (MonsterSpecial, float, float) ReadSpecial(ContentNode node)
    {
        if (!node.IsObject) return (node.Enum<MonsterSpecial>(), 0f, 0f);
        node.Object("kind", "power", "every");
        return (node["kind"].Enum<MonsterSpecial>(), node["power"].NonNegativeFloat(), node["every"].NonNegativeFloat());
    }

    private HeroTemplate ReadHeroTemplate(string id, ContentNode node)
    {
        node.Object([.. StatsFields, "clip"], DefaultedStatsFields);
        return new HeroTemplate(id, ReadStats(node, ProjectileKind.Bullet), node["clip"].StringOrNull());
    }

    /// <summary>The fields every hero and monster template has.</summary>
    private static readonly string[] StatsFields =
        ["look", "hitBox", "maxHealth", "attackDamage", "attackRange", "attackSpeed", "aoeRange", "modeIndex",
         "projectile", "shootPosition", "effTakeDamage", "effDie"];

    /// <summary>The fields every hero and monster template may leave out: "attack" is then the one kind its stats fit.</summary>
    private static readonly string[] DefaultedStatsFields = ["attack"];

    /// <param name="shotKind">the projectile component this side fires</param>
    private CombatStats ReadStats(ContentNode node, ProjectileKind shotKind)
    {
        var (projectile, shootPosition) = ReadShot(node, shotKind);
        var stats = new CombatStats(
            Picture(node["look"]), ReadHitBox(node["hitBox"]),
            Positive(node["maxHealth"]), node["attackDamage"].NonNegativeInt(),
            node["attackRange"].NonNegativeFloat(), node["attackSpeed"].NonNegativeFloat(), node["aoeRange"].NonNegativeFloat(),
            node["modeIndex"].Int(), default, projectile, shootPosition,
            Ref(node["effTakeDamage"], effects, "effect"), Ref(node["effDie"], effects, "effect"));
        if (!node.Has("attack")) return stats with { attack = FittingAttack(node, stats) };
        stats = stats with { attack = node["attack"].Enum<AttackKind>() };
        if (Combat.AttackTable.For(stats.attack).Problem(stats) is { } problem) throw node["attack"].Fail(problem);
        return stats;
    }

    /// <summary>The attack kind of stats that name none: the one their projectile and area allow, as before kinds were named.</summary>
    private static AttackKind FittingAttack(ContentNode node, CombatStats stats)
    {
        foreach (var rule in Combat.AttackTable.Rules)
            if (rule.Problem(stats with { attack = rule.Kind }) is null) return rule.Kind;
        throw node.Fail("no attack kind fits a projectile together with an area (aoeRange); name one in \"attack\"");
    }

    private (ProjectileTemplate?, System.Numerics.Vector2?) ReadShot(ContentNode node, ProjectileKind kind)
    {
        var projectile = Ref(node["projectile"], projectiles, "projectile");
        var shootPosition = node["shootPosition"].VectorOrNull();
        if (projectile is not null && projectile.kind != kind)
            throw node["projectile"].Fail($"\"{projectile.id}\" is a {projectile.kind}, this needs a {kind}");
        if (projectile is not null && shootPosition is null) throw node["shootPosition"].Fail("needed to fire a projectile");
        return (projectile, shootPosition);
    }

    private static HitBox ReadHitBox(ContentNode node)
    {
        node.Object("offset", "size");
        var size = node["size"].Vector();
        if (size.X <= 0 || size.Y <= 0) throw node["size"].Fail("width and height must be above 0");
        return new HitBox(node["offset"].Vector(), size);
    }

    private BattleTemplates ReadBattle(ContentNode node)
    {
        node.Object("super_bullet", "eff_thanh_sap", "eff_da_roi", "effBuild");
        var super = Required(node["super_bullet"], projectiles, "projectile");
        if (super.kind != ProjectileKind.Bullet || !super.isSuper)
            throw node["super_bullet"].Fail($"\"{super.id}\" must be a Bullet with isSuper set");
        return new BattleTemplates(
            super,
            Required(node["eff_thanh_sap"], effects, "effect"),
            Required(node["eff_da_roi"], effects, "effect"),
            Required(node["effBuild"], effects, "effect"));
    }

    private HeroCollection ReadHeroCollection(ContentNode root)
    {
        root.Object("hero");
        var items = root["hero"].Items();
        if (items.Count < MinHeroKinds)
            throw root["hero"].Fail($"{items.Count} hero kinds, at least {MinHeroKinds} are needed");
        var kinds = items.Select(item =>
        {
            item.Object("price", "sell", "icon", "spChoseHero", "hero", "cooldown");
            return new HeroCollection.Hero(
                item["price"].NonNegativeInt(), item["sell"].NonNegativeInt(),
                Picture(item["icon"]), Picture(item["spChoseHero"]),
                Required(item["hero"], heroes, "hero template"), item["cooldown"].NonNegativeFloat());
        }).ToArray();
        return new HeroCollection(Array.AsReadOnly(kinds));
    }

    private Dictionary<string, HeroAttribute> ReadHeroAttributes(ContentNode root)
    {
        var result = new Dictionary<string, HeroAttribute>(StringComparer.Ordinal);
        foreach (var (id, node) in root.Entries())
        {
            if (!heroes.ContainsKey(id)) throw node.Fail($"unknown hero template \"{id}\"");
            node.Object("attribute");
            var a = node["attribute"].Object(
                "modeIndex", "sellPrice", "damageTaken", "upgradePrice", "turretGun", "attackRange", "attackSpeed");
            result[id] = new HeroAttribute(new HeroAttribute.Attribute(
                a["modeIndex"].Int(), a["sellPrice"].Int(), a["damageTaken"].Int(), a["upgradePrice"].Int(),
                Picture(a["turretGun"]), a["attackRange"].Float(), a["attackSpeed"].Float()));
        }
        return result;
    }

    /// <summary>Every monster a split ends in: its children, and what each of them splits into.</summary>
    private static long Descendants(int children, MonsterTemplate? child) =>
        child is null ? 0 : children * (1 + (child.stats.modeIndex == 4 ? Descendants(child.totalChild, child.childMonster) : 0));

    private LevelProperties ReadLevels(ContentNode root)
    {
        root.Object("level");
        var items = root["level"].Items();
        if (items.Count == 0) throw root["level"].Fail("no levels");
        return new LevelProperties(Array.AsReadOnly(items.Select(ReadLevel).ToArray()));
    }

    private LevelProperties.Level ReadLevel(ContentNode node)
    {
        node.Object("delayOnWave", "startGold", "winGold", "wave", "monster", "environment");
        var kinds = node["monster"].Items().Select(m => Required(m, monsters, "monster template")).ToArray();
        var waveNodes = node["wave"].Items();
        if (waveNodes.Count == 0) throw node["wave"].Fail("no waves");
        var waves = new LevelProperties.Wave[waveNodes.Count];
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] = ReadWave(waveNodes[i], kinds.Length, isBannerWave: waves.Length >= 2 && i == waves.Length - 1);
            if (waves[i].scout && i > 0 && !waves[i - 1].scout)
                throw waveNodes[i]["scout"].Fail($"a scout goes ahead of the army, but wave[{i - 1}] is not a scout");
        }

        var environment = node["environment"];
        return new LevelProperties.Level(
            node["delayOnWave"].NonNegativeInt(), node["startGold"].NonNegativeInt(), node["winGold"].NonNegativeInt(),
            Array.AsReadOnly(waves), Array.AsReadOnly(kinds), environment.IsNull ? null : Picture(environment));
    }

    /// <param name="isBannerWave">the final wave of a level of two or more, whose list restarts at its second entry</param>
    private LevelProperties.Wave ReadWave(ContentNode node, int monsterKinds, bool isBannerWave)
    {
        node.Object(["monsterNumber", "delayTimeSpawn", "monsterTemplate", "strMonster", "isDrop"], ["scout"]);
        var number = node["monsterNumber"].Int();
        if (number <= 0) throw node["monsterNumber"].Fail($"a wave needs 1 or more monsters, got {number}");
        if (number > MaxWaveMonsters) throw node["monsterNumber"].Fail($"{number} monsters in one wave; at most {MaxWaveMonsters}");
        var template = Ref(node["monsterTemplate"], monsters, "monster template");
        var listNode = node["strMonster"];
        var text = listNode.String();

        // The list is only read when no template is set, so only then must it be playable.
        if (template is null)
        {
            if (!WaveList.TryRead(text, out var list, out var reason)) throw listNode.Fail(reason);
            foreach (var index in list)
                if (index < 0 || index >= monsterKinds)
                    throw listNode.Fail(monsterKinds == 0
                        ? $"index {index} but the level has no monster kinds"
                        : $"index {index} is beyond monster[0..{monsterKinds - 1}] in \"{text}\"");
            if (isBannerWave && number >= 2 && list.Count < 2)
                throw listNode.Fail($"the final wave of {number} monsters needs two or more entries, got \"{text}\"");
        }
        bool scout = node.Has("scout") && node["scout"].Bool();
        if (scout && template is null) throw node["scout"].Fail("a scout is one kind sent ahead of the army: name it in monsterTemplate");
        return new LevelProperties.Wave(number, node["delayTimeSpawn"].NonNegativeFloat(), template, text, node["isDrop"].Bool(), scout);
    }

    private static Economy ReadEconomy(ContentNode root)
    {
        root.Object("coinByTimeCoins", "coinByTimeSeconds", "developerCoins", "winGoldShares");
        // A zero interval would pay on every frame.
        var interval = root["coinByTimeSeconds"].NonNegativeFloat();
        if (interval <= 0f) throw root["coinByTimeSeconds"].Fail($"must be above 0, got {interval}");
        return new Economy(root["coinByTimeCoins"].NonNegativeInt(), interval, root["developerCoins"].NonNegativeInt(), Positive(root["winGoldShares"]));
    }

    private string Picture(ContentNode node)
    {
        var id = node.String();
        return pictures.Contains(id) ? id : throw node.Fail($"unknown picture \"{id}\"");
    }

    private static int Positive(ContentNode node)
    {
        int v = node.Int();
        return v > 0 ? v : throw node.Fail($"must be above 0, got {v}");
    }

    private static T? Ref<T>(ContentNode node, Dictionary<string, T> known, string what) where T : class =>
        node.IsNull ? null : Required(node, known, what);

    private static T Required<T>(ContentNode node, Dictionary<string, T> known, string what) where T : class
    {
        var id = node.String();
        return known.TryGetValue(id, out var value) ? value : throw node.Fail($"unknown {what} \"{id}\"");
    }
}
