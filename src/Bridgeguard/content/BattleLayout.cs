using System.Numerics;

namespace Bridgeguard.Content;

/// <summary>
/// Where the battlefield's lanes, slots and wall detectors stand, in world units (y up). The heights
/// sit inside the bands of <see cref="Data.HeroOrder"/> and <see cref="Data.sttThanhSap"/>, so a lane's
/// monsters, its row of heroes and its wall detector all resolve to the same lane.
/// </summary>
public static class BattleLayout
{
    public const float CameraHalfHeight = 3.6f;
    public const float ViewHalfWidth = 6.4f;
    public const float BattleCameraX = 0f;
    public const float SelectionCameraX = 4.16f;

    public const int LaneCount = 5;

    /// <summary>Height of lane k (0 at the top): 0.65 apart, each near the middle of its bands.</summary>
    public static readonly IReadOnlyList<float> LaneY = Array.AsReadOnly([0.75f, 0.1f, -0.55f, -1.2f, -1.85f]);

    /// <summary>Monsters walk in from just beyond the right edge of the view.</summary>
    public const float LaneStartX = 6.8f;

    /// <summary>The wall detectors: 12 units of lane from the right edge.</summary>
    public const float WallX = -5.6f;

    /// <summary>
    /// A wall detector's collider. It reaches down over its lane's height, where a monster's probe runs;
    /// the detector itself stands at a monster's mid-height because the super projectile starts there.
    /// </summary>
    public static readonly HitBox WallDetectorBox = new(new Vector2(0f, -0.05f), new Vector2(0.4f, 0.6f));

    /// <summary>How far above its lane a wall detector stands.</summary>
    public const float WallDetectorLift = 0.25f;

    /// <summary>Columns of bridge slots; a slot stands at (column x, lane y).</summary>
    public static readonly IReadOnlyList<float> SlotColumnX =
        Array.AsReadOnly([-4.8f, -4.0f, -3.2f, -2.4f, -1.6f, -0.8f, 0f, 0.8f]);

    /// <summary>A slot's collider, the area a tap must fall in; neighbours do not overlap.</summary>
    public static readonly HitBox SlotBox = new(new Vector2(0f, 0.25f), new Vector2(0.75f, 0.6f));

    /// <summary>x of the drop columns: dropped monsters land right of the slots.</summary>
    public static readonly IReadOnlyList<float> DropColumnX = Array.AsReadOnly([1.6f, 2.8f, 4.0f, 5.2f]);

    /// <summary>Where a dropped monster's descent starts, just under the top of the view.</summary>
    public const float DropStartY = 3.3f;

    public static Vector2 LaneStart(int lane) => new(LaneStartX, LaneY[lane]);

    public static Vector2 Slot(int row, int column) => new(SlotColumnX[column], LaneY[row]);

    public static Vector2 WallDetector(int lane) => new(WallX, LaneY[lane] + WallDetectorLift);
}
