using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat.Templates;

/// <summary>
/// Placeholder pictures of combatants, projectiles, effects and notices: one coloured shape per look,
/// a few poses per clip. The real art replaces this file alone.
/// </summary>
internal sealed class CombatLooks
{
    public const float FrameRate = 8f;

    /// <summary>Frame at which a "fight" clip lands its blow.</summary>
    public const int BlowFrame = 2;

    private static readonly Color Ink = Color.FromBytes(30, 24, 20);
    private static readonly Color Fallback = Color.FromBytes(160, 160, 160);

    private static readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal)
    {
        ["hero_swordsman"] = Color.FromBytes(70, 120, 220),
        ["hero_archer"] = Color.FromBytes(60, 170, 90),
        ["hero_shieldbearer"] = Color.FromBytes(150, 150, 170),
        ["hero_spearman"] = Color.FromBytes(200, 150, 60),
        ["hero_mage"] = Color.FromBytes(150, 80, 200),
        ["hero_cannoneer"] = Color.FromBytes(110, 90, 70),
        ["monster_grunt"] = Color.FromBytes(120, 170, 60),
        ["monster_runner"] = Color.FromBytes(230, 200, 60),
        ["monster_brute"] = Color.FromBytes(150, 60, 50),
        ["monster_spitter"] = Color.FromBytes(90, 190, 170),
        ["monster_shaman"] = Color.FromBytes(190, 90, 150),
        ["monster_splitter"] = Color.FromBytes(220, 120, 40),
        ["monster_sprout"] = Color.FromBytes(240, 170, 90),
        ["monster_ghost"] = Color.FromBytes(200, 210, 230),
        ["monster_climber"] = Color.FromBytes(100, 80, 160),
        ["bullet_arrow"] = Color.FromBytes(220, 200, 150),
        ["bullet_orb"] = Color.FromBytes(180, 110, 255),
        ["bullet_cannonball"] = Color.FromBytes(50, 50, 55),
        ["bullet_spit"] = Color.FromBytes(120, 230, 120),
        ["bullet_super"] = Color.FromBytes(255, 230, 90),
        ["eff_spark"] = Color.FromBytes(255, 240, 150),
        ["eff_poof"] = Color.FromBytes(220, 220, 220),
        ["eff_splash"] = Color.FromBytes(140, 230, 160),
        ["eff_boom"] = Color.FromBytes(255, 140, 50),
        ["eff_dust"] = Color.FromBytes(200, 180, 140),
        ["eff_collapse"] = Color.FromBytes(140, 120, 100),
        ["eff_rock"] = Color.FromBytes(110, 100, 90),
    };

    public static readonly Color NoticeColor = Color.FromBytes(255, 235, 120);
    public const float NoticeFontSize = 34f;
    public static readonly Vector2 NoticeSize = new(520f, 60f);
    public const float NoticeSeconds = 1.5f;

    public static readonly Color RopeColor = Color.FromBytes(120, 90, 60);
    public const float RopeWidth = 0.03f;

    private readonly ShapeArt art;

    public CombatLooks(ShapeArt art) => this.art = art;

    /// <summary>The runtime's shared shape art, registered on first use.</summary>
    public static ShapeArt SharedArt(GameRuntime runtime)
    {
        if (runtime.Services.Find<ShapeArt>() is { } shared) return shared;
        var made = new ShapeArt();
        runtime.Services.Set(made);
        return made;
    }

    /// <summary>Standing, gently bobbing.</summary>
    public AnimationClip Idle(string state, string look, Vector2 size, bool facesRight) =>
        new(state, Poses(look, size, facesRight, (0f, 0f), (0f, 0.03f)), FrameRate / 2f, loop: true);

    /// <summary>Walking: a steady bob.</summary>
    public AnimationClip Run(string look, Vector2 size) =>
        new("run", Poses(look, size, false, (0f, 0f), (0f, 0.05f), (0f, 0f), (0f, 0.05f)), FrameRate, loop: true);

    /// <summary>An attack: wind up, lean into the blow (where <paramref name="blow"/> is called), recover.</summary>
    public AnimationClip Fight(string look, Vector2 size, bool facesRight, string blow)
    {
        var frames = Poses(look, size, facesRight, (-0.04f, 0f), (-0.08f, 0.02f), (0.12f, 0f), (0.04f, 0f));
        return new AnimationClip("fight", frames, FrameRate, loop: false, new AnimationEvent(BlowFrame / FrameRate, blow));
    }

    public Sprite Shot(string look, bool super) =>
        super ? art.Box(ColorOf(look), 0.5f, 0.16f, 0.5f) : art.Disc(ColorOf(look), 0.16f);

    /// <summary>A burst that grows over <paramref name="seconds"/>, ending with an event when <paramref name="atEnd"/> is given.</summary>
    public AnimationClip Burst(string look, float seconds, string? atEnd)
    {
        const int count = 4;
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = art.Disc(ColorOf(look).WithAlpha(1f - i * 0.2f), 0.25f + i * 0.1f);
        float rate = count / MathF.Max(seconds, 0.01f);
        return atEnd is null
            ? new AnimationClip(look, frames, rate, loop: false)
            : new AnimationClip(look, frames, rate, loop: false, new AnimationEvent(count / rate, atEnd));
    }

    /// <summary>The notice's clip: it only measures the notice's life.</summary>
    public AnimationClip NoticeClip() => new("show", [art.Disc(NoticeColor, 0.1f)], 1f / NoticeSeconds, loop: false);

    private Sprite[] Poses(string look, Vector2 size, bool facesRight, params (float lean, float bob)[] poses)
    {
        var frames = new Sprite[poses.Length];
        for (int i = 0; i < poses.Length; i++) frames[i] = Figure(look, size, facesRight, poses[i].lean, poses[i].bob);
        return frames;
    }

    // A body with an eye on the side it faces; lean moves it toward that side, bob lifts it.
    private Sprite Figure(string look, Vector2 size, bool facesRight, float lean, float bob)
    {
        var fill = ColorOf(look);
        float width = size.X * 1.6f, height = size.Y * 1.2f;
        string key = $"figure {look} {size} {facesRight} {lean} {bob}";
        return art.Get(key, width, height, c =>
        {
            float ppu = c.Width / width;
            float side = facesRight ? 1f : -1f;
            var centerX = c.Width / 2f + side * lean * ppu;
            var bottom = c.Height - 3f - bob * ppu;
            var top = bottom - size.Y * ppu;
            var half = size.X * ppu / 2f;
            c.RoundedRect(new Vector2(centerX - half, top), new Vector2(centerX + half, bottom), half * 0.6f, fill, Ink, 2f);
            var eye = new Vector2(centerX + side * half * 0.45f, top + size.Y * ppu * 0.3f);
            c.Circle(eye, MathF.Max(2f, half * 0.18f), Color.White, Ink, 1.5f);
        }, new Vector2(0.5f, 0f));
    }

    private static Color ColorOf(string look) => Colors.GetValueOrDefault(look, Fallback);
}
