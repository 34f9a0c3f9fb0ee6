using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The painted scenery behind the menus and the battle: the sky of a stretch of levels (dawn for the
/// first third, dusk for the second, night for the last), its hills and river, and the bridge; on the
/// home screen a few heroes stand on it and monsters stroll in.
/// </summary>
public static class MenuScenery
{
    private const int SkyOrder = -100;
    private const int DeckOrder = -90;
    private const int LaneOrder = -85;

    public static readonly IReadOnlyList<string> Skies = ["bg_bridge_dawn", "bg_bridge_dusk", "bg_bridge_night"];

    /// <summary>The sky of level <paramref name="level"/> (0-based) of <paramref name="levelCount"/>: its third of the levels' time of day.</summary>
    public static string SkyOf(int level, int levelCount) =>
        Skies[Math.Clamp(level * Skies.Count / Math.Max(1, levelCount), 0, Skies.Count - 1)];

    /// <summary>The sky of the newest level the player has opened.</summary>
    public static string PlayersSky(GameRuntime runtime)
    {
        int open = runtime.Settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtLevelSelect);
        return SkyOf(Math.Max(0, open - 1), runtime.Services.Get<GameContent>().levelProperties.level.Count);
    }

    /// <summary>A camera over the battle's view, the sky <paramref name="sky"/> and the bridge deck; returns the sky's renderer.</summary>
    public static SpriteRenderer Build(GameRuntime runtime, string sky)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Position = new Vector3(BattleLayout.BattleCameraX, 0f, 0f);
        camera.AddComponent<Camera>().HalfHeight = BattleLayout.CameraHalfHeight;
        var art = runtime.Services.Get<Artwork>();
        var scenery = runtime.CreateObject("Scenery");
        var painted = Still(runtime, scenery, "Sky", art.Picture(sky), Vector2.Zero, SkyOrder);
        Still(runtime, scenery, "Bridge", art.Picture(BridgePictures.Deck), Vector2.Zero, DeckOrder);
        return painted.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>The scenery with heroes idling on their slots and monsters waiting at the far end, as a battle's quiet moment.</summary>
    public static void BuildWithFigures(GameRuntime runtime, string sky)
    {
        var scenery = Build(runtime, sky).GameObject.Parent!;
        var art = runtime.Services.Get<Artwork>();
        var content = runtime.Services.Get<GameContent>();
        var heroes = content.Heroes.Values.Select(h => h.stats.look).ToList();
        var monsters = content.Monsters.Values.Select(m => m.stats.look).Where(l => !l.StartsWith(PuppetCatalog.BossPrefix, StringComparison.Ordinal)).ToList();
        var lane = art.Picture(BridgePictures.Lane);
        // Lanes 1 and 3, clear of the menu's buttons in the middle: heroes near the wall, monsters strolling in at the far end.
        (int Lane, int Column, int Hero)[] standing = [(1, 0, 0), (1, 2, 1), (3, 1, 2), (3, 0, 3)];
        foreach (var (row, column, hero) in standing)
            if (hero < heroes.Count) Figure(runtime, scenery, art.Clip(heroes[hero], "idle"), BattleLayout.Slot(row, column), Data.HeroOrder(BattleLayout.LaneY[row]));
        for (int row = 1; row <= 3; row += 2)
        {
            var strip = Still(runtime, scenery, $"Lane {row}", lane, new Vector2(0.2f, BattleLayout.LaneY[row] + 0.05f), LaneOrder);
            strip.LocalScale = new Vector3(12.8f / lane.WorldSize.X, 1f, 1f);
            for (int m = 0; m < 2 && monsters.Count > 0; m++)
                Figure(runtime, scenery, art.Clip(monsters[(row + m) % monsters.Count], "run"), new Vector2(3.4f + 1.5f * m, BattleLayout.LaneY[row]), Data.enemy_order[row])
                    .AddComponent<Stroll>();
        }
    }

    private static GameObject Still(GameRuntime runtime, GameObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return obj;
    }

    private static GameObject Figure(GameRuntime runtime, GameObject parent, PuppetClip clip, Vector2 at, int order)
    {
        var obj = runtime.CreateObject("Figure", parent);
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent(new SpriteRenderer { SortingOrder = order });
        obj.AddComponent<Animator>().AddState("idle", clip.Play("idle", loop: true));
        return obj;
    }

    /// <summary>Walks a monster slowly in from the right edge, short of the heroes, and starts it again.</summary>
    private sealed class Stroll : Component
    {
        private const float Speed = 0.25f, From = 6.9f, To = 2.6f;

        private Animator animator = null!;

        protected override void OnCreate() => animator = GetComponent<Animator>()!;

        // It walks its rest, which the walk's own motion moves the picture about (the scenery sits at the origin).
        protected internal override void OnUpdate()
        {
            var at = animator.RestPosition;
            float x = at.X - Speed * Clock.DeltaTime;
            animator.RestPosition = at with { X = x < To ? From : x };
        }
    }
}
