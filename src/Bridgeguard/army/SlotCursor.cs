using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// The keyboard's pointer on the bridge: a frame over one slot, moved a slot at a time. It shows from the
/// first cursor key and hides again as soon as the mouse moves or clicks.
/// </summary>
public sealed class SlotCursor : Component
{
    public static SlotCursor? ins { get => SingleInstance<SlotCursor>.Current; set => SingleInstance<SlotCursor>.Current = value; }

    public int row = BattleLayout.LaneCount / 2;
    public int column;
    public bool shown;

    private SpriteRenderer picture = null!;
    private Vector2 lastPointer;

    protected override void OnCreate()
    {
        ins = this;
        picture = GetComponent<SpriteRenderer>()!;
        picture.Enabled = false;
        lastPointer = Input.PointerPosition;
        GameObject.Position = new Vector3(Point, 0f);
    }

    /// <summary>The middle of the slot under the cursor, in world units: the point a placement or a chop tests.</summary>
    public Vector2 Point => BattleLayout.Slot(row, column) + BattleLayout.SlotBox.offset;

    /// <summary>Steps the cursor by whole slots, stopping at the bridge's edges, and shows it.</summary>
    public void Move(int rows, int columns)
    {
        row = Math.Clamp(row + rows, 0, BattleLayout.LaneCount - 1);
        column = Math.Clamp(column + columns, 0, BattleLayout.SlotColumnX.Count - 1);
        Show();
    }

    public void Show()
    {
        shown = true;
        GameObject.Position = new Vector3(Point, 0f);
    }

    protected internal override void OnUpdate()
    {
        if (Input.PrimaryPressed || Input.PointerPosition != lastPointer) shown = false;
        lastPointer = Input.PointerPosition;
        picture.Enabled = shown;
    }
}
