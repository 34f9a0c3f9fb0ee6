/*
 * Builds the templates for combatants, projectiles, effects, corpses and the notice out of content
 * records. A request by record goes through a cache to a Template holding a build method, which
 * fits an empty root object with components and child objects. Builders call the same requests for
 * whatever their record refers to, so a monster brings in its child monster, projectile and
 * effects, and users of one effect share its template. Heroes and monsters first set up their own
 * clips and component, then pass through a common step for stats, effects and health bar. Clips
 * come from CombatLooks, and events placed in them trigger blows, burrowing and timed removals.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Art;
using Bridgeguard.Art.Audio;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat.Templates;

/// <summary>
/// The object templates of combatants, projectiles, effects and the notice, built from the content
/// records. One per runtime, made by the installer; each template is made once per record id (per record for monsters).
/// </summary>
public sealed class CombatTemplates
{
    public const string VisualChild = "visual";
    public const string ShootPoint = "shootPosition";
    public const string ImpactPoint = "trans_eff";
    public const string HeroIdleState = "idle";

    /// <summary>How long a lasting hero projectile flies before its animation removes it.</summary>
    public const float LastingShotSeconds = 2.5f;

    /// <summary>Seconds of walking before a burrower goes under: a few steps in sight of the heroes.</summary>
    public const float BurrowAfterSeconds = 2f;

    /// <summary>Seconds of walking after which a burrower that met no hero is spent: past the wall at any speed above 0.35.</summary>
    public const float BurrowerLifeSeconds = 40f;

    /// <summary>The out-of-reach sign floats this far over a monster's hit box, in front of everything on the bridge.</summary>
    public const float ReachSignLift = 0.55f;
    public const int ReachSignOrder = 90;

    /// <summary>The end of an effect that its animation puts away.</summary>
    private static readonly Func<float, AnimationEvent> EffectEnd =
        t => AnimationEvent.Call<Disable_Animation>(t, nameof(Disable_Animation.DisableObj), d => d.DisableObj());

    private readonly GameRuntime runtime;
    private readonly CombatLooks looks;
    private readonly SoundBanks sounds;
    /// <summary>
    /// Keyed by id alone, so a second record with an id already seen gets the template of the
    /// first; the same holds for projectiles and effects.
    /// </summary>
    private readonly Dictionary<string, Template> heroes = new(StringComparer.Ordinal);
    // By record: each difficulty plays its own records of the same monster ids.
    private readonly Dictionary<MonsterTemplate, Template> monsters = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Template> projectiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> effects = new(StringComparer.Ordinal);
    private Template? corpse;
    private Template? notice;

    public CombatTemplates(GameRuntime runtime, Artwork artwork, SoundBanks sounds)
    {
        this.runtime = runtime;
        looks = new CombatLooks(artwork);
        this.sounds = sounds;
    }

    public Template Hero(HeroTemplate record) => Cached(heroes, record.id, record, static (self, r) => new Template(r.id, root => self.BuildHero(root, r)));

    /// <summary>
    /// The key is the record itself but the template is named by id, so templates of two
    /// difficulties can carry the same name and still differ.
    /// </summary>
    public Template Monster(MonsterTemplate record) => Cached(monsters, record, record, static (self, r) => new Template(r.id, root => self.BuildMonster(root, r)));

    public Template Projectile(ProjectileTemplate record) => Cached(projectiles, record.id, record, static (self, r) => new Template(r.id, root => self.BuildProjectile(root, r)));

    public Template Effect(EffectTemplate record) => Cached(effects, record.id, record, static (self, r) => new Template(r.id, root => self.BuildEffect(root, r)));

    /// <summary>The last picture of a fallen combatant (<see cref="Combat.Corpse"/>), one template for all.</summary>
    public Template Corpse => corpse ??= new Template("corpse", static root =>
    {
        var picture = root.AddComponent<SpriteRenderer>();
        // Qualified because the bare name Corpse means the property in this expression. The piece
        // renderers are made up front, as many as a corpse may ever need.
        var pieces = new SpriteRenderer[Combat.Corpse.MostPieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            // A static lambda cannot reach the runtime field, so the runtime is taken from the
            // root.
            pieces[i] = root.Runtime.CreateObject("piece", root).AddComponent<SpriteRenderer>();
            picture.Carry(pieces[i]);
        }
        root.AddComponent(new Corpse { pieces = pieces });
    });

    /// <summary>The floating notice shown by <see cref="FloatingTextController"/>.</summary>
    public Template Notice => notice ??= new Template("popupText", BuildNotice);

    /// <remarks>The maker is static and takes the record, so that a template already made costs no closure: waves ask for theirs at every spawn.</remarks>
    private Template Cached<TKey, TRecord>(Dictionary<TKey, Template> cache, TKey id, TRecord record, Func<CombatTemplates, TRecord, Template> make) where TKey : notnull
    {
        if (!cache.TryGetValue(id, out var template))
        {
            // Stored only once the maker returns, so a maker that throws leaves no entry and the
            // next request tries again.
            template = make(this, record);
            cache[id] = template;
        }
        return template;
    }

    private void BuildHero(GameObject root, HeroTemplate record)
    {
        root.Layer = "hero";
        var stats = record.stats;
        var visual = Visual(root, stats.hitBox);
        var animator = visual.AddComponent<Animator>();
        // A function from time to event, not yet an event: Fight calls it with the strike time of
        // this look, so the same attack kind lands at a different moment for each drawing.
        var blow = AttackTable.For(stats.attack).BlowEvent;
        animator.AddState(HeroIdleState, looks.Loop(stats.look, HeroIdleState));
        // The fight clip does not loop; naming idle as the next state is what brings the hero back
        // from a blow.
        animator.AddState("fight", looks.Fight(stats.look, blow), next: HeroIdleState);
        visual.AddComponent(new BridgeHero { clip = record.clip is null ? null : sounds.Attack(record.clip) });
        var hero = root.AddComponent(new Hero { modeIndex = stats.modeIndex, kind = record.id });
        // The mask name must match the layer BuildMonster gives its root, as "hero" there must
        // match the layer set here; otherwise the two sides would not find each other.
        Fill(hero, root, animator, stats, Character.Direction.LeftToRight, "enemy");
    }

    private void BuildMonster(GameObject root, MonsterTemplate record)
    {
        root.Layer = "enemy";
        var stats = record.stats;
        var visual = Visual(root, stats.hitBox);
        var animator = visual.AddComponent<Animator>();
        var run = looks.Loop(stats.look, "run");
        var fight = looks.Fight(stats.look, AttackTable.For(stats.attack).BlowEvent);
        // A burrower gets both altered clips: the long walk ends it if it meets no hero, and the
        // altered fight ends it after its blow. A monster that bursts on its blow needs only the
        // second.
        animator.AddState("run", record.special == MonsterSpecial.burrow ? Burrowing(run) : run);
        animator.AddState("fight", record.special is MonsterSpecial.burstOnBlow or MonsterSpecial.burrow ? SpentByBlow(fight) : fight);
        // Combat.Monster names the class; Monster alone is the template method here.
        animator.AddState(Combat.Monster.DropState, looks.Loop(stats.look, Combat.Monster.DropState));
        visual.AddComponent<BridgeMonster>();
        root.AddComponent(new LineRenderer { Shown = false, Width = CombatLooks.RopeWidth, Color = CombatLooks.RopeColor });
        // A child's template is requested while its parent is being built. The recursion ends
        // because the content loader rejects chains of children that loop.
        var monster = root.AddComponent(new Monster
        {
            kind = record.id,
            modeIndex = stats.modeIndex,
            bonusCoin = record.bonusCoin,
            movementSpeed = record.movementSpeed,
            isChild = record.isChild,
            totalChild = record.totalChild,
            childMonster = record.childMonster is null ? null : Monster(record.childMonster),
            special = record.special,
            power = record.power,
            every = record.every,
            landingMark = runtime.CreateObject("landing mark", root)
                .AddComponent(new LineRenderer { Shown = false, Width = CombatLooks.LandingMarkWidth, Color = CombatLooks.LandingMarkColor }),
        });
        // Must follow the initializer above, since Fill reads special from the component to decide
        // whether to add a shield bar.
        Fill(monster, root, animator, stats, Character.Direction.RightToLeft, "hero");
        var sign = runtime.CreateObject("reach sign", root);
        // Measured from the top edge of the hit box: an offset of 0.25 and a height of 0.6 put the
        // sign at 0.25 + 0.3 + 0.55 = 1.1 above the root.
        sign.LocalPosition = new Vector3(0f, stats.hitBox.offset.Y + stats.hitBox.size.Y / 2f + ReachSignLift, 0f);
        sign.AddComponent(new SpriteRenderer { Sprite = looks.ReachSign, SortingOrder = ReachSignOrder });
        sign.SetActive(false);
        root.AddComponent(new ReachWatch { sign = sign });
    }

    /// <summary>The fight clip with the monster's death one frame after its blow.</summary>
    private static AnimationClip SpentByBlow(AnimationClip fight) =>
        new(fight.Name, fight.Frames, fight.FrameRate, fight.Loop,
            [.. fight.Events, Death(fight.Events[^1].Time + 1f / fight.FrameRate)]) { Inbetweens = fight.Inbetweens, Motion = fight.Motion, Pieces = fight.Pieces };

    /// <summary>
    /// The walk, long enough to carry the monster from its lane start far past the wall. Out of reach,
    /// nothing can kill it, so one that meets no hero dies when the clip ends and its wave can still end.
    /// </summary>
    private static AnimationClip Burrowing(AnimationClip walk)
    {
        // Rounded up so the walk lasts at least the full life: a cycle of 0.6 seconds gives 67
        // loops, or 40.2 seconds.
        int loops = (int)MathF.Ceiling(BurrowerLifeSeconds / walk.Length);
        IReadOnlyList<Sprite> Repeated(IReadOnlyList<Sprite> pictures) => Enumerable.Repeat(pictures, loops).SelectMany(f => f).ToArray();
        // Not looping, so the death at the end of the last cycle is reached once. Inbetweens are
        // repeated as often as the frames to stay in step with them, and stay null when the walk
        // has none.
        return new AnimationClip(walk.Name, Repeated(walk.Frames), walk.FrameRate, loop: false,
            AnimationEvent.Call<BridgeMonster>(BurrowAfterSeconds, nameof(BridgeMonster.disableBox), m => m.disableBox()),
            Death(loops * walk.Length)) { Inbetweens = walk.Inbetweens is { } between ? Repeated(between) : null, Motion = walk.Motion, Pieces = walk.Pieces };
    }

    /// <summary>
    /// The event is addressed to BridgeMonster, which sits beside the Animator on the visual child;
    /// a clip using it needs that component there.
    /// </summary>
    private static AnimationEvent Death(float time) => AnimationEvent.Call<BridgeMonster>(time, nameof(BridgeMonster.Dead), m => m.Dead());

    /// <summary>
    /// The collider goes on the root and the picture on a child, so scaling or moving the picture
    /// leaves the hit box where it is.
    /// </summary>
    private GameObject Visual(GameObject root, HitBox hitBox)
    {
        root.AddComponent(new BoxCollider { Size = hitBox.size, Offset = hitBox.offset });
        var visual = runtime.CreateObject(VisualChild, root);
        visual.AddComponent<SpriteRenderer>();
        return visual;
    }

    private void Fill(Character c, GameObject root, Animator animator, CombatStats stats, Character.Direction direction, string enemyLayer)
    {
        c.maxHealth = stats.maxHealth;
        c.attackDamage = stats.attackDamage;
        c.attackRange = stats.attackRange;
        c.attackSpeed = stats.attackSpeed;
        c.aoeRange = stats.aoeRange;
        c.animator = animator;
        c.effTakeDamage = EffectOrNull(stats.effTakeDamage);
        c.effDie = EffectOrNull(stats.effDie);
        c.corpse = Corpse;
        // Looked up by look, not by record id, so combatants drawn from the same puppet fall the
        // same way.
        c.deathStyle = PuppetCatalog.For(stats.look).Death;
        c.direction = direction;
        c.enemyLayer = runtime.Physics.Mask(enemyLayer);
        c.projectile = stats.projectile is null ? null : Projectile(stats.projectile);
        // The loader insists on a shooting point whenever a projectile is set, so a combatant that
        // fires has this child.
        if (stats.shootPosition is { } at) c.shootPosition = Point(root, ShootPoint, at);
        // Each bar is a line on its own child object. The fill is narrower than its track, 0.06
        // against 0.09, and only a shielded monster has a shield line; for others it is null.
        root.AddComponent(new HealthBar
        {
            track = Bar(root, "health track", HealthBar.TrackColor, 0.09f),
            fill = Bar(root, "health fill", c is Hero ? HealthBar.HeroColor : HealthBar.MonsterColor, 0.06f),
            shieldFill = c is Monster { special: MonsterSpecial.shielded } ? Bar(root, "shield fill", HealthBar.ShieldColor, 0.07f) : null,
        });
    }

    private LineRenderer Bar(GameObject root, string name, Color color, float width) =>
        runtime.CreateObject(name, root).AddComponent(new LineRenderer { Shown = false, Color = color, Width = width });

    private void BuildProjectile(GameObject root, ProjectileTemplate record)
    {
        // A projectile marked isNone gets no renderer and flies unseen, though its component below
        // is set up as usual.
        if (!record.isNone) root.AddComponent(new SpriteRenderer { Sprite = looks.Shot(record.look) });
        var impact = EffectOrNull(record.eff_bullet);
        // The loader refuses a BulletMonster without an impact effect, which is what the
        // null-forgiving mark on impact relies on. It also refuses isDestroy and an impact point
        // for this kind, so returning early drops nothing.
        if (record.kind == ProjectileKind.BulletMonster)
        {
            root.AddComponent(new BulletMonster
            {
                isNone = record.isNone,
                isSuper = record.isSuper,
                distance = record.distance,
                eff_bullet = impact!,
                speed = record.speed,
            });
            return;
        }
        root.AddComponent(new Bullet
        {
            isDestroy = record.isDestroy,
            isNone = record.isNone,
            isSuper = record.isSuper,
            distance = record.distance,
            speed = record.speed,
            eff_bullet = impact,
            trans_eff = record.trans_eff is { } at ? Point(root, ImpactPoint, at) : null,
        });
        if (record.isDestroy)
        {
            // A single frame at 1 / 2.5 = 0.4 frames per second fills exactly 2.5 seconds, so the
            // clip serves as a timer and its event removes the bullet at the end.
            var flight = new AnimationClip("fly", [looks.Shot(record.look)], 1f / LastingShotSeconds, loop: false,
                AnimationEvent.Call<Bullet>(LastingShotSeconds, nameof(Bullet.destroyBullet), b => b.destroyBullet()));
            root.AddComponent<Animator>().AddState("fly", flight);
        }
    }

    private Template? EffectOrNull(EffectTemplate? record) => record is null ? null : Effect(record);

    private void BuildEffect(GameObject root, EffectTemplate record)
    {
        root.AddComponent<SpriteRenderer>();
        bool byAnimation = record.lifetime == EffectLifetime.Disable_Animation;
        // The frames are spread over the record's time: 8 frames in 0.4 seconds play at 20 per
        // second, with any end event at 0.4. Burst raises a time of 0 to 0.01 to avoid dividing by
        // zero.
        var clip = looks.Burst(record.look, record.time, byAnimation ? EffectEnd : null);
        root.AddComponent<Animator>().AddState(clip.Name, clip);
        // The lifetime picks the component that ends the effect. Two of them count the record's
        // time themselves; Disable_Animation is given none, as the event put into the clip above
        // calls it, so that case and byAnimation must change together.
        switch (record.lifetime)
        {
            case EffectLifetime.Disable_Particle:
                root.AddComponent(new Disable_Particle { time = record.time });
                break;
            case EffectLifetime.Disable_Animation:
                root.AddComponent<Disable_Animation>();
                break;
            case EffectLifetime.ParticleDestruct:
                root.AddComponent(new ParticleDestruct { lifeTime = record.time });
                break;
        }
    }

    private void BuildNotice(GameObject root)
    {
        root.AddComponent(new Widget { Size = CombatLooks.NoticeSize });
        var label = runtime.CreateObject("text", root);
        label.AddComponent(new Text { Size = CombatLooks.NoticeSize, Color = CombatLooks.NoticeColor, FontSize = CombatLooks.NoticeFontSize });
        var animator = label.AddComponent<Animator>();
        animator.AddState("show", looks.NoticeClip());
        // Started here because the clip measures how long the notice lives: one frame stretched
        // over NoticeSeconds.
        animator.Play("show");
        root.AddComponent(new FloatingText { animator = animator });
    }

    /// <summary>
    /// The position is local to the root, so the point travels with its combatant or projectile.
    /// </summary>
    private GameObject Point(GameObject root, string name, Vector2 at)
    {
        var point = runtime.CreateObject(name, root);
        point.LocalPosition = new Vector3(at, 0f);
        return point;
    }
}
