using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The axe: follows the pointer until release, then asks for a removal and returns.</summary>
public sealed class CaiRiu : Component
{
    public Vector3 target;
    public Vector2 vt_origin;
    public bool isUp;
    /// <summary>A chop has been asked for and the battle has not carried it out yet.</summary>
    public bool isDig;
    public bool isBack;

    /// <summary>Window pixels the pointer may move between press and release and still be a click, not a drag.</summary>
    public const float ClickSlop = 16f;

    private long broughtOutFrame;
    // The press that brought the axe out is still down: its release drops the axe only at the end of a drag.
    private bool pressOfBringingOut;
    private Vector2 pressedAt;

    protected override void OnActivate()
    {
        isUp = false;
        isDig = false;
        isBack = false;
        vt_origin = new Vector2(GameObject.Position.X, GameObject.Position.Y);
        target = Vector3.Zero;
        broughtOutFrame = Clock.FrameCount;
        pressOfBringingOut = Input.PrimaryHeld;
        pressedAt = Input.PointerPosition;
    }

    protected internal override void OnUpdate()
    {
        // A recording brings the axe down where the player did; only the player's own pointer moves it.
        bool playerHolds = !isUp && PlayerActions.ins is not { TakesPlayerInput: false };
        if (playerHolds)
        {
            // The keyboard's cursor, while it shows, holds the axe instead of the pointer.
            var held = SlotCursor.ins is { shown: true } cursor ? cursor.Point : Runtime.Camera!.ScreenToWorld(Input.PointerPosition, Runtime.ScreenSize);
            GameObject.Position = new Vector3(held, GameObject.Position.Z);
        }
        // The release that pressed the axe button is not the release that drops the axe, unless the axe was dragged away.
        if (playerHolds && Input.PrimaryReleased && Clock.FrameCount != broughtOutFrame && !ClickedOut())
        {
            var blade = GameObject.GetChild(0).Position;
            DropAt(new Vector2(blade.X, blade.Y));
        }
        if (isBack)
        {
            GameObject.Position = target;
            BuildHero.ins!.doneCairiu();
        }
    }

    /// <summary>True for the release of a press on the axe button that never left it: the axe stays out for the next click.</summary>
    private bool ClickedOut()
    {
        if (!pressOfBringingOut) return false;
        pressOfBringingOut = false;
        return Vector2.Distance(Input.PointerPosition, pressedAt) <= ClickSlop;
    }

    /// <summary>The axe comes down over <paramref name="slot"/>, or where it is when null, and will go back after.</summary>
    public void Drop(Vector3? slot)
    {
        isUp = true;
        target = new Vector3(vt_origin, 0f);
        if (slot is { } p) GameObject.Position = new Vector3(p.X, p.Y, GameObject.Position.Z);
    }

    public void setBackOrigin() => isBack = true;

    /// <summary>Lets the axe fall on a world point, as a release of the pointer there would: the chop comes with the battle's actions.</summary>
    public void DropAt(Vector2 point)
    {
        if (isUp) return;
        GameObject.Position = new Vector3(point, GameObject.Position.Z);
        isUp = true;
        isDig = true;
        var (row, column) = BuildHero.ins!.SlotUnder(point);
        PlayerActions.ins?.Chop(row, column);
    }
}
