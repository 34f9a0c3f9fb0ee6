using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The world of the battle: camera, ground, river and bridge, the five lanes with their start points,
/// the drop columns, the wall segments with their detectors, and the bridge slots.
/// </summary>
public static class Battlefield
{
    public const string SlotLayer = "box";
    public const string DetectorLayer = "defeat";
    public const float WallSegmentX = -6.05f;

    private const int GroundOrder = -100;
    private const int RiverOrder = -95;
    private const int DeckOrder = -90;
    private const int LaneOrder = -85;
    private const int SlotOrder = -80;

    // The selection view at x = 4.16 must be covered as well as the battle view.
    private const float WorldLeft = -7f;
    private const float WorldRight = 11.5f;

    internal static readonly Color Grass = Color.FromBytes(104, 150, 78);
    internal static readonly Color Water = Color.FromBytes(70, 130, 190);
    internal static readonly Color Planks = Color.FromBytes(164, 118, 72);
    private static readonly Color LaneStripe = Color.FromBytes(138, 96, 58);
    private static readonly Color SlotFace = Color.FromBytes(196, 160, 112, 150);
    internal static readonly Color Stone = Color.FromBytes(150, 146, 140);

    /// <summary>Where a segment's collapse effects appear, relative to the segment: the first is the collapse itself.</summary>
    private static readonly Vector2[] RubblePoints = [new(0f, 0.2f), new(-0.15f, 0.45f), new(0.15f, 0f)];

    /// <summary>Builds the battlefield, fills the director's references, and returns the main camera's object.</summary>
    public static GameObject Build(GameRuntime runtime, GM_Map map, ShapeArt art)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Position = new Vector3(BattleLayout.BattleCameraX, 0f, 0f);
        camera.AddComponent<Camera>().HalfHeight = BattleLayout.CameraHalfHeight;

        var world = runtime.CreateObject("Battlefield");
        float width = WorldRight - WorldLeft, middle = (WorldLeft + WorldRight) / 2f;
        float deckTop = BattleLayout.LaneY[0] + 0.75f, deckBottom = BattleLayout.LaneY[^1] - 0.45f;
        Picture(runtime, world, "Ground", art.Box(Grass, width, 2f * BattleLayout.CameraHalfHeight, 0f), new(middle, 0f), GroundOrder);
        Picture(runtime, world, "River", art.Box(Water, width, deckBottom + BattleLayout.CameraHalfHeight, 0f),
            new(middle, (deckBottom - BattleLayout.CameraHalfHeight) / 2f), RiverOrder);
        Picture(runtime, world, "Bridge", art.Box(Planks, width, deckTop - deckBottom, 0.05f), new(middle, (deckTop + deckBottom) / 2f), DeckOrder);

        var laneStarts = new GameObject[BattleLayout.LaneCount];
        var segments = new GameObject[BattleLayout.LaneCount];
        var stripe = art.Box(LaneStripe, width, 0.06f, 0f);
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            float y = BattleLayout.LaneY[lane];
            Picture(runtime, world, $"Lane {lane}", stripe, new(middle, y), LaneOrder);
            laneStarts[lane] = Marker(runtime, world, $"Lane start {lane}", BattleLayout.LaneStart(lane));
            segments[lane] = WallSegment(runtime, world, art, lane);
            Detector(runtime, world, lane);
            for (int column = 0; column < BattleLayout.SlotColumnX.Count; column++) Slot(runtime, world, art, lane, column);
        }

        var drops = runtime.CreateObject("Drop columns", world);
        for (int i = 0; i < BattleLayout.DropColumnX.Count; i++)
            Marker(runtime, drops, $"Drop column {i}", new(BattleLayout.DropColumnX[i], BattleLayout.DropStartY));

        map.trans_enemy = laneStarts;
        map.thanh_sap = segments;
        map.trans_drop_to = drops;
        return camera;
    }

    private static GameObject WallSegment(GameRuntime runtime, GameObject world, ShapeArt art, int lane)
    {
        var at = new Vector2(WallSegmentX, BattleLayout.LaneY[lane] + 0.3f);
        // Just behind the lane's monsters, in front of the row above.
        var segment = Picture(runtime, world, $"Wall {lane}", art.Box(Stone, 0.6f, 0.7f, 0.1f), at, Data.enemy_order[lane] - 2);
        for (int i = 0; i < RubblePoints.Length; i++) Marker(runtime, segment, $"Rubble {i}", at + RubblePoints[i]);
        return segment;
    }

    private static void Detector(GameRuntime runtime, GameObject world, int lane)
    {
        var detector = Marker(runtime, world, $"Wall detector {lane}", BattleLayout.WallDetector(lane));
        detector.Layer = DetectorLayer;
        detector.AddComponent(new BoxCollider { Offset = BattleLayout.WallDetectorBox.offset, Size = BattleLayout.WallDetectorBox.size });
    }

    private static void Slot(GameRuntime runtime, GameObject world, ShapeArt art, int row, int column)
    {
        var box = BattleLayout.SlotBox;
        var slot = Marker(runtime, world, $"Slot {row}-{column}", BattleLayout.Slot(row, column));
        slot.Layer = SlotLayer;
        slot.AddComponent(new BoxCollider { Offset = box.offset, Size = box.size });
        Picture(runtime, slot, "Plank", art.Box(SlotFace, box.size.X, box.size.Y, 0.15f), BattleLayout.Slot(row, column) + box.offset, SlotOrder);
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
}
