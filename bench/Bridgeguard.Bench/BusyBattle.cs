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

    public static GameRuntime Start(int monsters, int heroes, int shots)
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

        var monsterKinds = content.Monsters.Values.OrderBy(m => m.id, StringComparer.Ordinal).ToArray();
        for (int i = 0; i < monsters; i++)
        {
            int lane = i % BattleLayout.LaneCount;
            var at = new Vector2(1f + (float)random.NextDouble() * (BattleLayout.LaneStartX - 1f), BattleLayout.LaneY[lane]);
            var monster = pool.Spawn(templates.Monster(monsterKinds[i % monsterKinds.Length]), at);
            Prepare(monster, Data.enemy_order[lane]);
        }

        var shotKinds = content.Projectiles.Values.OrderBy(p => p.id, StringComparer.Ordinal).Select(templates.Projectile).ToArray();
        runtime.CreateObject("Busy battle").AddComponent(new Keeper(shots, shotKinds));
        return runtime;
    }

    /// <summary>Monster shots leaving the view log a line each; kept lines would grow a list.</summary>
    private sealed class NoLog : ILog
    {
        public void Line(string text) { }
    }

    /// <summary>
    /// Plays until lists and pools have their working sizes, then gives every effect and projectile
    /// pool spare instances: they pile up at rare peaks, and a pool that grows allocates.
    /// </summary>
    public static void Settle(GameRuntime runtime, int frames = 1800, int spares = 64)
    {
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        var pool = runtime.Scenes.Active.Pool;
        var templates = runtime.Services.Get<CombatTemplates>();
        var made = new List<GameObject>();
        var content = runtime.Services.Get<GameContent>();
        var shortLived = content.Effects.Values.Select(templates.Effect).Concat(content.Projectiles.Values.Select(templates.Projectile));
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

    /// <summary>Keeps monsters off the wall and the projectiles in flight.</summary>
    private sealed class Keeper(int shots, Template[] kinds) : Component
    {
        private readonly GameObject?[] fired = new GameObject?[shots];
        private readonly List<Monster> monsters = new();
        private readonly Random random = new(9);

        protected internal override void OnStart()
        {
            foreach (var container in Runtime.Scenes.Active.Find("ObjectPool")!.Children)
                foreach (var obj in container.Children)
                    if (obj.GetComponent<Monster>() is { } m) monsters.Add(m);
        }

        protected internal override void OnUpdate()
        {
            for (int i = 0; i < monsters.Count; i++)
            {
                var at = monsters[i].GameObject.Position;
                if (at.X < WrapX) monsters[i].GameObject.Position = at with { X = BattleLayout.LaneStartX };
            }
            for (int i = 0; i < fired.Length; i++)
            {
                if (fired[i] is { ActiveSelf: true }) continue;
                var kind = kinds[i % kinds.Length];
                int lane = random.Next(BattleLayout.LaneCount);
                float y = BattleLayout.LaneY[lane] + ShotLift;
                var shot = Pool.Spawn(kind, new Vector2(-5f + (float)random.NextDouble() * 5f, y));
                shot.GetComponent<Projectile>()?.setIndexBullet(5, Data.enemy_order[lane] + 1);
                fired[i] = shot;
            }
        }
    }
}
