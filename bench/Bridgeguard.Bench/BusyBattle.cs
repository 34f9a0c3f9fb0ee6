using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Bench;

/// <summary>
/// A battle that stays busy for ever: nobody can die, monsters that walk past the heroes start their lane
/// again before they reach the wall, and every projectile that lands or leaves the view is fired again.
/// </summary>
public static class BusyBattle
{
    private const int Unkillable = 1_000_000_000;
    // Past this a monster would soon find the wall: it goes back to its lane's start.
    private const float WrapX = -4f;
    private const float ShotLift = 0.3f;
    // Left of the first slot column: a hero shot flies past the heroes before it finds a monster.
    private const float HeroShotX = -5.6f;

    /// <summary>Starts the battle; with <paramref name="replaceDead"/> false the monsters that die (bombers burst, burrowers go under) stay dead.</summary>
    public static GameRuntime Start(int monsters, int heroes, int shots, bool replaceDead = true)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new NoLog(), Seed = 1 });
        GameInstaller.Install(runtime, GameContent.DefaultFolder);
        // The last shipped level, with every hero button in use.
        runtime.Settings.SetInt(SettingsKeys.CurLevel, runtime.Services.Get<GameContent>().levelProperties.level.Count - 1);
        runtime.Settings.SetInt(SettingsKeys.SaveHero, 5);
        runtime.Scenes.LoadNow(SceneNames.Game);
        // No intro pan and no waves: the population below is the whole battle.
        runtime.Scenes.Active.Find("army")!.GetComponent<StartGame>()!.isTest = true;
        runtime.Step(1f / 60f);

        var content = runtime.Services.Get<GameContent>();
        var templates = runtime.Services.Get<CombatTemplates>();
        var pool = runtime.Scenes.Active.Pool;
        var random = new Random(5);

        var heroKinds = content.heroCollection.hero;
        int slots = BattleLayout.LaneCount * BattleLayout.SlotColumnX.Count;
        for (int i = 0; i < heroes; i++)
        {
            int slot = i * slots / heroes;
            int row = slot % BattleLayout.LaneCount, column = slot / BattleLayout.LaneCount;
            var at = BattleLayout.Slot(row, column);
            var hero = pool.Spawn(templates.Hero(heroKinds[i % heroKinds.Count].hero), at);
            Prepare(hero, Data.HeroOrder(at.Y));
        }

        var monsterKinds = content.Monsters.Values.OrderBy(m => m.id, StringComparer.Ordinal).Select(templates.Monster).ToArray();
        var crowd = new List<(Template, int, Monster)>();
        for (int i = 0; i < monsters; i++)
        {
            int lane = i % BattleLayout.LaneCount;
            var at = new Vector2(1f + (float)random.NextDouble() * (BattleLayout.LaneStartX - 1f), BattleLayout.LaneY[lane]);
            var kind = monsterKinds[i % monsterKinds.Length];
            var monster = pool.Spawn(kind, at);
            Prepare(monster, Data.enemy_order[lane]);
            crowd.Add((kind, lane, monster.GetComponent<Monster>()!));
        }

        var shotKinds = content.Projectiles.Values.OrderBy(p => p.id, StringComparer.Ordinal).Select(templates.Projectile).ToArray();
        runtime.CreateObject("Busy battle").AddComponent(new Keeper(crowd, shots, shotKinds, replaceDead));
        return runtime;
    }

    /// <summary>Monster shots leaving the view log a line each; kept lines would grow a list.</summary>
    private sealed class NoLog : ILog
    {
        public void Line(string text) { }
    }

    /// <summary>
    /// Plays until lists and pools have their working sizes, then gives every effect, projectile and
    /// monster pool spare instances: they pile up at rare peaks, and a pool that grows allocates.
    /// </summary>
    public static void Settle(GameRuntime runtime, int frames = 1800, int spares = 64)
    {
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        var pool = runtime.Scenes.Active.Pool;
        var templates = runtime.Services.Get<CombatTemplates>();
        var made = new List<GameObject>();
        var content = runtime.Services.Get<GameContent>();
        var shortLived = content.Effects.Values.Select(templates.Effect).Concat(content.Projectiles.Values.Select(templates.Projectile))
            .Concat(content.Monsters.Values.Select(templates.Monster)); // the dead are replaced
        foreach (var template in shortLived)
            for (int i = pool.FreeCount(template) + spares; i > 0; i--) made.Add(pool.Spawn(template, new Vector2(0f, -50f)));
        foreach (var obj in made) pool.Despawn(obj);
        runtime.Step(1f / 60f);
    }

    /// <summary>What stands on the field now, for a benchmark to say what it ran.</summary>
    public readonly record struct Population(int Monsters, int Walking, int Heroes, int Shots)
    {
        public override string ToString() => $"{Monsters} monsters ({Walking} walking, {Monsters - Walking} fighting), {Heroes} heroes, {Shots} shots in flight";
    }

    public static Population Census(GameRuntime runtime)
    {
        int monsters = 0, walking = 0, heroes = 0, shots = 0;
        foreach (var container in runtime.Scenes.Active.Find("ObjectPool")!.Children)
            foreach (var obj in container.Children)
            {
                if (!obj.ActiveSelf) continue;
                if (obj.GetComponent<Monster>() is { isAlive: true } m)
                {
                    monsters++;
                    if (m.run) walking++;
                }
                else if (obj.GetComponent<Hero>() is { isAlive: true }) heroes++;
                else if (obj.GetComponent<Bullet>() is not null || obj.GetComponent<BulletMonster>() is not null) shots++;
            }
        return new Population(monsters, walking, heroes, shots);
    }

    private static void Prepare(GameObject combatant, int order)
    {
        combatant.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = order;
        var c = combatant.GetComponent<Character>()!;
        c.order = order;
        c.maxHealth = c.currentHealth = Unkillable;
    }

    /// <summary>Kills <paramref name="count"/> of the kept monsters at once, as a hit each; the keeper replaces them on its next frame.</summary>
    public static int Kill(GameRuntime runtime, int count)
    {
        var keeper = runtime.Scenes.Active.Find("Busy battle")!.GetComponent<Keeper>()!;
        int killed = 0;
        // By index: walking the list through its interface would allocate an enumerator in the measured burst.
        var monsters = keeper.Monsters;
        for (int i = 0; i < monsters.Count && killed < count; i++)
        {
            if (monsters[i] is not { isAlive: true } monster) continue;
            monster.TakeDamage(Unkillable);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every monster that is not one of the kept crowd (splitters' children), so that bursts do not pile them up.</summary>
    public static void KillStrays(GameRuntime runtime)
    {
        var pools = runtime.Scenes.Active.Find("ObjectPool")!;
        for (int p = 0; p < pools.ChildCount; p++)
        {
            var pool = pools.GetChild(p);
            for (int i = 0; i < pool.ChildCount; i++)
                if (pool.GetChild(i).GetComponent<Monster>() is { isAlive: true } m && m.maxHealth != Unkillable) m.TakeDamage(m.currentHealth);
        }
    }

    /// <summary>
    /// Keeps the crowd as it was placed, replacing every monster that dies (bombers burst, burrowers go
    /// under) at its lane's start and sending walkers that got past the heroes back there, and keeps every
    /// shot in flight: hero shots start behind the heroes, monster shots behind the monsters.
    /// </summary>
    private sealed class Keeper : Component
    {
        private readonly (Template Kind, int Lane)[] crowd;
        private readonly Monster?[] monsters;
        private readonly int shots;
        private GameObject?[]? shotPools;
        private readonly Template[] shotKinds;
        private int nextKind;
        private readonly Random random = new(9);

        private readonly bool replaceDead;

        public Keeper(List<(Template Kind, int Lane, Monster Monster)> crowd, int shots, Template[] shotKinds, bool replaceDead)
        {
            this.replaceDead = replaceDead;
            this.crowd = crowd.Select(c => (c.Kind, c.Lane)).ToArray();
            monsters = crowd.Select(c => c.Monster).ToArray();
            this.shots = shots;
            this.shotKinds = shotKinds;
        }

        public IReadOnlyList<Monster?> Monsters => monsters;

        protected internal override void OnUpdate()
        {
            // A dead monster's instance may come back as a splitter's child before it is missed: kept ones
            // are known by their health. Every missing one is let go before any is replaced, so that no two
            // places share the instance the pool hands back.
            for (int i = 0; i < monsters.Length; i++)
                if (monsters[i] is { } m && (!m.GameObject.ActiveSelf || m.maxHealth != Unkillable)) monsters[i] = null;
            for (int i = 0; i < monsters.Length; i++)
            {
                if (monsters[i] is not { } m)
                {
                    if (!replaceDead) continue;
                    var (kind, lane) = crowd[i];
                    var again = Pool.Spawn(kind, BattleLayout.LaneStart(lane));
                    Prepare(again, Data.enemy_order[lane]);
                    monsters[i] = again.GetComponent<Monster>()!;
                    continue;
                }
                var at = m.GameObject.Position;
                if (at.X < WrapX) m.GameObject.Position = at with { X = BattleLayout.LaneStartX };
            }
            // Heroes fire from the same pools: the count in flight is whoever fired them.
            int flying = CountShots();
            for (int i = flying; i < shots; i++)
            {
                int lane = random.Next(BattleLayout.LaneCount);
                float y = BattleLayout.LaneY[lane] + ShotLift;
                var shot = Pool.Spawn(shotKinds[nextKind++ % shotKinds.Length], new Vector2(HeroShotX, y));
                if (shot.GetComponent<Bullet>() is { } bullet) bullet.setIndexBullet(5, Data.enemy_order[lane] + 1);
                else if (shot.GetComponent<BulletMonster>() is { } enemyShot)
                {
                    shot.Position = new Vector3(BattleLayout.LaneStartX - (float)random.NextDouble(), y, 0f);
                    enemyShot.setIndexBullet(5, Data.enemy_order[lane] + 1);
                }
            }
        }

        private int CountShots()
        {
            shotPools ??= new GameObject?[shotKinds.Length];
            int flying = 0;
            for (int k = 0; k < shotPools.Length; k++)
            {
                var pool = shotPools[k] ??= Runtime.Scenes.Active.Find("ObjectPool")?.Find("Pool " + shotKinds[k].Name);
                if (pool is null) continue;
                for (int i = 0; i < pool.ChildCount; i++)
                    if (pool.GetChild(i).ActiveSelf) flying++;
            }
            return flying;
        }
    }
}
