using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The world of the battle: camera, sky and river, the bridge, the five lanes with their start points,
/// the drop columns, the wall segments with their detectors and rubble, and the bridge slots.
/// </summary>
public static class Battlefield
{
    public const string SlotLayer = "box";
    public const string DetectorLayer = "defeat";

    private const int SkyOrder = -100;
    private const int DeckOrder = -90;
    private const int LaneOrder = -85;
    private const int SlotOrder = -80;

    // The lanes run under both the battle view and the selection view at x = 4.16.
    private const float LanesLeft = -6.4f, LanesRight = 10.88f;
    private const float LaneLift = 0.05f;

    /// <summary>The segment's foot, left of the detector so that monsters stop against its face.</summary>
    private static readonly Vector2 WallFoot = new(BattleLayout.WallX - 0.3f, -0.1f);

    internal static float WallSegmentX => WallFoot.X;

    /// <summary>Where a segment's collapse effects appear, relative to its foot: the first is the collapse itself.</summary>
    private static readonly Vector2[] RubblePoints = [new(0f, 0.4f), new(-0.15f, 0.65f), new(0.15f, 0.2f)];

    private static readonly Color FallenTint = Color.FromBytes(255, 60, 40, 110);

    /// <param name="Camera">the main camera's object</param>
    /// <param name="Fallen">the marks of fallen walls, still to be given the interface's warning line</param>
    public sealed record Built(GameObject Camera, FallenWalls Fallen);

    /// <summary>Builds the battlefield and fills the director's references.</summary>
    public static Built Build(GameRuntime runtime, GM_Map map, Artwork art)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Position = new Vector3(BattleLayout.BattleCameraX, 0f, 0f);
        camera.AddComponent<Camera>().HalfHeight = BattleLayout.CameraHalfHeight;
        camera.AddComponent<ScreenShake>();

        var world = runtime.CreateObject("Battlefield");
        // Sky and deck are painted in world units about the origin.
        Picture(runtime, world, "Sky", art.Picture(Sky(runtime, map.levelProperties)), Vector2.Zero, SkyOrder);
        Picture(runtime, world, "Bridge", art.Picture(BridgePictures.Deck), Vector2.Zero, DeckOrder);

        var laneStarts = new GameObject[BattleLayout.LaneCount];
        var segments = new GameObject[BattleLayout.LaneCount];
        var fallen = new GameObject[BattleLayout.LaneCount];
        var strip = art.Picture(BridgePictures.Lane);
        var spots = runtime.CreateObject("Free spots", world).AddComponent<FreeSpots>();
        spots.faintWhenReady = GuideHints.Guides(runtime.Settings, runtime.Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault));
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            float y = BattleLayout.LaneY[lane];
            var stripe = Picture(runtime, world, $"Lane {lane}", strip, new((LanesLeft + LanesRight) / 2f, y + LaneLift), LaneOrder);
            stripe.LocalScale = new Vector3((LanesRight - LanesLeft) / strip.WorldSize.X, 1f, 1f);
            laneStarts[lane] = Marker(runtime, world, $"Lane start {lane}", BattleLayout.LaneStart(lane));
            segments[lane] = WallSegment(runtime, world, art, lane);
            fallen[lane] = FallenMark(runtime, world, art, lane);
            Detector(runtime, world, lane);
            for (int column = 0; column < BattleLayout.SlotColumnX.Count; column++) spots.Add(Slot(runtime, world, art, lane, column));
        }

        var drops = runtime.CreateObject("Drop columns", world);
        for (int i = 0; i < BattleLayout.DropColumnX.Count; i++)
            Marker(runtime, drops, $"Drop column {i}", new(BattleLayout.DropColumnX[i], BattleLayout.DropStartY));

        map.trans_enemy = laneStarts;
        map.thanh_sap = segments;
        var fallenWalls = world.AddComponent<FallenWalls>();
        fallenWalls.marks = fallen;
        map.trans_drop_to = drops;
        return new Built(camera, fallenWalls);
    }

    /// <summary>The sky of the level being played: dawn, dusk or night by its third of the levels.</summary>
    private static string Sky(GameRuntime runtime, LevelProperties levels) =>
        MenuScenery.SkyOf(runtime.Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault), levels.level.Count);

    private static GameObject WallSegment(GameRuntime runtime, GameObject world, Artwork art, int lane)
    {
        var foot = WallFoot + new Vector2(0f, BattleLayout.LaneY[lane]);
        // Just behind the lane's monsters, in front of the row above.
        int order = Data.enemy_order[lane] - 2;
        var segment = Picture(runtime, world, $"Wall {lane}", art.Picture(BridgePictures.Wall), foot, order);
        for (int i = 0; i < RubblePoints.Length; i++) Marker(runtime, segment, $"Rubble {i}", foot + RubblePoints[i]);
        // The director hides a segment when it collapses; its rubble then shows in its place.
        var rubble = Picture(runtime, world, $"Rubble {lane}", art.Picture(BridgePictures.Rubble), foot, order);
        rubble.AddComponent<Ruin>().wall = segment;
        rubble.GetComponent<SpriteRenderer>()!.Enabled = false;
        return segment;
    }

    /// <summary>A tint over the lane at its wall and a warning sign beside it, shown once the wall has fallen.</summary>
    private static GameObject FallenMark(GameRuntime runtime, GameObject world, Artwork art, int lane)
    {
        var at = new Vector2(WallFoot.X + 0.15f, BattleLayout.LaneY[lane] + 0.27f);
        var tint = Picture(runtime, world, $"Fallen wall {lane}", runtime.Services.Get<ShapeArt>().Box(Color.White, 1.1f, 0.56f, 0.3f), at, Data.enemy_order[lane] - 1);
        tint.GetComponent<SpriteRenderer>()!.Color = FallenTint;
        var sign = Picture(runtime, tint, "Sign", art.Picture(SkinPictures.Danger), at + new Vector2(0.8f, 0.02f), Data.enemy_order[lane] + 1);
        sign.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        tint.SetActive(false);
        return tint;
    }

    private static void Detector(GameRuntime runtime, GameObject world, int lane)
    {
        var detector = Marker(runtime, world, $"Wall detector {lane}", BattleLayout.WallDetector(lane));
        detector.Layer = DetectorLayer;
        detector.AddComponent(new BoxCollider { Offset = BattleLayout.WallDetectorBox.offset, Size = BattleLayout.WallDetectorBox.size });
    }

    private static SpriteRenderer Slot(GameRuntime runtime, GameObject world, Artwork art, int row, int column)
    {
        var box = BattleLayout.SlotBox;
        var slot = Marker(runtime, world, $"Slot {row}-{column}", BattleLayout.Slot(row, column));
        slot.Layer = SlotLayer;
        slot.AddComponent(new BoxCollider { Offset = box.offset, Size = box.size });
        var spot = Picture(runtime, slot, "Spot", art.Picture(BridgePictures.Spot), BattleLayout.Slot(row, column) + box.offset, SlotOrder);
        var renderer = spot.GetComponent<SpriteRenderer>()!;
        renderer.Enabled = false;
        return renderer;
    }

    private static GameObject Marker(GameRuntime runtime, GameObject parent, string name, Vector2 at)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Position = new Vector3(at, 0f);
        return obj;
    }

    private static GameObject Picture(GameRuntime runtime, GameObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = Marker(runtime, parent, name, at);
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return obj;
    }

    /// <summary>Shows the rubble once its wall segment is gone.</summary>
    private sealed class Ruin : Component
    {
        public GameObject wall = null!;
        private SpriteRenderer picture = null!;

        protected override void OnCreate() => picture = GetComponent<SpriteRenderer>()!;

        protected internal override void OnUpdate() => picture.Enabled = !wall.ActiveSelf;
    }

    /// <summary>
    /// While a hero is chosen for building, marks the slots it may go to; in the guided first battles it
    /// also marks them faintly whenever a hero could be bought.
    /// </summary>
    private sealed class FreeSpots : Component
    {
        private static readonly Color Faint = Color.White.WithAlpha(0.35f);
        private readonly List<SpriteRenderer> spots = new();
        public bool faintWhenReady;

        public void Add(SpriteRenderer spot) => spots.Add(spot);

        protected internal override void OnUpdate()
        {
            var build = BuildHero.ins;
            if (build is null) return;
            bool choosing = build.isBuildHero;
            bool faint = !choosing && faintWhenReady && CouldBuy(build);
            foreach (var spot in spots)
            {
                spot.Enabled = (choosing || faint) && !build.buildedHero.ContainsKey(spot.GameObject.Parent!.Position);
                spot.Color = choosing ? Color.White : Faint;
            }
        }

        private static bool CouldBuy(BuildHero build)
        {
            if (build.bt_hero.Length == 0 || !build.bt_hero[0].GameObject.ActiveInHierarchy) return false;
            for (int i = 0; i < build.max_hero; i++)
                if (build.IsReady(i)) return true;
            return false;
        }
    }
}
