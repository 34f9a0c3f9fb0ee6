using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The axe: follows the pointer until release, then asks for a removal and returns.</summary>
public sealed class CaiRiu : Component
{
    public Vector3 target;
    public Vector2 vt_origin;
    public bool isUp;
    public bool isDig;
    public bool isBack;

    private long broughtOutFrame;

    protected override void OnActivate()
    {
        isUp = false;
        isDig = false;
        isBack = false;
        vt_origin = new Vector2(GameObject.Position.X, GameObject.Position.Y);
        target = Vector3.Zero;
        broughtOutFrame = Clock.FrameCount;
    }

    protected internal override void OnUpdate()
    {
        if (!isUp)
        {
            // The keyboard's cursor, while it shows, holds the axe instead of the pointer.
            var held = SlotCursor.ins is { shown: true } cursor ? cursor.Point : Runtime.Camera!.ScreenToWorld(Input.PointerPosition, Runtime.ScreenSize);
            GameObject.Position = new Vector3(held, GameObject.Position.Z);
        }
        // The release that pressed the axe button is not the release that drops the axe.
        if (Input.PrimaryReleased && !isUp && Clock.FrameCount != broughtOutFrame)
        {
            isUp = true;
            isDig = true;
            target = new Vector3(vt_origin, 0f);
        }
        if (isDig)
        {
            isDig = false;
            BuildHero.ins!.digHero();
        }
        if (isBack)
        {
            GameObject.Position = target;
            BuildHero.ins!.doneCairiu();
        }
    }

    public void setBackOrigin() => isBack = true;

    /// <summary>Lets the axe fall on a world point, as a release of the pointer there would.</summary>
    public void DropAt(Vector2 point)
    {
        if (isUp) return;
        GameObject.Position = new Vector3(point, GameObject.Position.Z);
        isUp = true;
        isDig = true;
        target = new Vector3(vt_origin, 0f);
    }
}
