/*
 * Provides the stage for the combat tests: a headless game with the real installer, an almost
 * empty scene and an audio backend that records names instead of playing. Tests build records with
 * the static helpers, spawn them through the object pool and advance time with Frames or Seconds.
 * They then read the combatants, the recorded sounds or the active pool instances. The default
 * numbers are round so that expected health can be worked out by hand.
 */
using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Combat;

/// <summary>Records which clips were played, by name.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Holds one-shot clips in the order played, repeats included. Music and loops go through Play,
    /// which records nothing.
    /// </summary>
    public List<string> OneShots { get; } = new();
    public bool Available => true;
    public void Play(AudioPlayer player) { }
    public void Stop(AudioPlayer player) { }
    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volume) => OneShots.Add(clip.Name);
    public void Update(IReadOnlyList<AudioPlayer> players) { }
    public int Count(string name) => OneShots.Count(n => n == name);
}

/// <summary>
/// A bare battlefield: a camera at x = 0 and a sound manager with one-clip banks ("hit" for every enemy
/// hit, "effect3" for a death, "effect6" for a notice). Combatants come from small records made here.
/// </summary>
public sealed class CombatFixture
{
    public const string HitSound = "hit";
    /// <summary>
    /// Names the clip at index 3 of the effect bank filled in the constructor, so the two must
    /// change together.
    /// </summary>
    public const string DeathSound = "effect3";

    /// <summary>
    /// The box stands on the object's position: it spans 0 to 0.5 in height and 0.25 to each side.
    /// </summary>
    public static readonly HitBox Box = new(new Vector2(0f, 0.25f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Audio has an initialiser, so it exists before this body runs and can be passed to the host.
    /// Host must be assigned first, because Runtime and Pool read through it, and the installer
    /// must run before the templates are fetched from the services.
    /// </summary>
    public CombatFixture()
    {
        Host = new HeadlessHost(seed: 7, audio: Audio);
        GameInstaller.Install(Runtime, GameContent.Parse(ContentFixture.Files()), MenuHost.Build);
        Host.Load("Fight", runtime =>
        {
            runtime.CreateObject("Camera").AddComponent<Camera>();
            var root = runtime.CreateObject("Sound");
            var sound = root.AddComponent<GM_Sound>();
            sound.bg_music = runtime.CreateObject("Music", root).AddComponent<AudioPlayer>();
            sound.sound_eff = runtime.CreateObject("Effects", root).AddComponent<AudioPlayer>();
            sound.sound_loop = runtime.CreateObject("Loop", root).AddComponent<AudioPlayer>();
            sound.enemy = [Clip(HitSound)];
            // Seven clips make indexes 0 to 6 valid, enough to reach "effect6".
            sound.effect = Enumerable.Range(0, 7).Select(i => Clip("effect" + i)).ToArray();
        });
        Host.Step();
        Templates = Runtime.Services.Get<CombatTemplates>();
    }

    /// <summary>
    /// The same instance the host plays into, so tests can count sounds directly.
    /// </summary>
    public RecordingAudio Audio { get; } = new();
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public ObjectPool Pool => Host.Scene.Pool;
    public CombatTemplates Templates { get; }
    public float Now => Runtime.Clock.Time;

    /// <summary>From the start of a record hero's attack to its drawn blow.</summary>
    public float HeroBlowDelay => Runtime.Services.Get<Artwork>().Clip(HeroRecord().stats.look, "fight").StrikeTime;

    public static EffectTemplate Effect(string id, EffectLifetime lifetime = EffectLifetime.Disable_Particle, float time = 0.5f) =>
        new(id, "eff_spark", lifetime, time);

    /// <summary>
    /// Passing a projectile makes the hero ranged and gives it a launch point; without one it is
    /// melee, as the area radius is fixed at 0. An area hero has to be made from this record using
    /// "with".
    /// </summary>
    public static HeroTemplate HeroRecord(string id = "hero", int health = 100, int damage = 10, float range = 1f, float speed = 1f,
        int mode = 0, ProjectileTemplate? projectile = null, EffectTemplate? hitEffect = null, EffectTemplate? dieEffect = null, string? clip = null) =>
        new(id, new CombatStats("hero_swordsman", Box, health, damage, range, speed, 0f, mode, AttackOf(projectile, 0f), projectile,
            projectile is null ? null : new Vector2(0.3f, 0.3f), hitEffect, dieEffect), clip);

    /// <summary>
    /// The attack kind follows from the arguments: a projectile gives ranged, otherwise an aoe
    /// above 0 gives area, otherwise melee. If both are given, the projectile decides the kind. The
    /// launch point lies on the left, mirrored from the hero's.
    /// </summary>
    public static MonsterTemplate MonsterRecord(string id = "monster", int health = 100, int damage = 10, float range = 1f, float speed = 1f,
        float aoe = 0f, int mode = 0, int coin = 5, float walk = 1f, int children = 0, MonsterTemplate? child = null,
        ProjectileTemplate? projectile = null, EffectTemplate? dieEffect = null) =>
        new(id, new CombatStats("monster_grunt", Box, health, damage, range, speed, aoe, mode, AttackOf(projectile, aoe), projectile,
            projectile is null ? null : new Vector2(-0.3f, 0.3f), null, dieEffect), coin, walk, false, children, child);

    /// <summary>The one attack kind the attack table allows for these stats.</summary>
    private static AttackKind AttackOf(ProjectileTemplate? projectile, float aoe) =>
        projectile is not null ? AttackKind.ranged : aoe > 0f ? AttackKind.area : AttackKind.melee;

    public static ProjectileTemplate Shot(string id = "shot", ProjectileKind kind = ProjectileKind.Bullet, float speed = 6f, bool isDestroy = false,
        bool isNone = false, bool isSuper = false, EffectTemplate? impact = null, Vector2? impactPoint = null) =>
        new(id, kind, "bullet_arrow", speed, 0.2f, isDestroy, isNone, isSuper, impact, impactPoint);

    /// <summary>
    /// The pool may hand back an object that has already lived and died, so two calls with the same
    /// record can return the same Hero.
    /// </summary>
    public Hero SpawnHero(HeroTemplate record, float x, float y = 0f) =>
        Pool.Spawn(Templates.Hero(record), new Vector2(x, y)).GetComponent<Hero>()!;

    public Monster SpawnMonster(MonsterTemplate record, float x, float y = 0f) =>
        Pool.Spawn(Templates.Monster(record), new Vector2(x, y)).GetComponent<Monster>()!;

    /// <summary>A collider on a layer that belongs to no combatant.</summary>
    public GameObject Blocker(string layer, float x, float y = 0.25f)
    {
        // Made outside the pool and without a Hero or Monster, so a ray can hit it but finds
        // nobody to hurt.
        var obj = Runtime.CreateObject("blocker");
        obj.Layer = layer;
        obj.Position = new Vector3(x, y, 0f);
        // With the default y of 0.25 the box covers heights 0 to 0.5, the same as a combatant's.
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 0.5f) });
        return obj;
    }

    public int Active(Template template) => ActiveInstances(template).Count;

    /// <summary>Active instances of a template, found under its pool container.</summary>
    public List<GameObject> ActiveInstances(Template template)
    {
        // Relies on the pool's object names, "ObjectPool" and "Pool " plus the template name. If
        // these stop matching, the result is an empty list and not an error.
        var found = new List<GameObject>();
        foreach (var root in Host.Scene.Roots)
            if (root.Name == "ObjectPool")
                foreach (var container in root.Children)
                    if (container.Name == "Pool " + template.Name)
                        found.AddRange(container.Children.Where(c => c.ActiveSelf));
        return found;
    }

    public void Frames(int n) => Host.Step(n);

    public void Seconds(float s) => Host.Run(s);

    /// <summary>
    /// Ten zero samples are enough, since the recording backend uses nothing but the name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[10]);
}
