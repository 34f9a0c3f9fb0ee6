using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// Keeps the put-away axe standing over its button wherever the hero bar laid the button out, so that it
/// comes out of the button at any window size and interface scale.
/// </summary>
public sealed class AxeRest : Component
{
    public Widget button = null!;
    public GameObject axe = null!;

    protected internal override void OnUpdate()
    {
        // Out of the bar, the axe goes where the pointer takes it; until the bar is laid out there is no place yet.
        if (axe.ActiveSelf || Runtime.Camera is not { } camera || button.ScreenRect.Height <= 0f) return;
        var (scale, offset) = UiSystem.CanvasTransform(Runtime.ScreenSize);
        var world = camera.ScreenToWorld(button.ScreenRect.Center * scale + offset, Runtime.ScreenSize);
        axe.Position = new Vector3(world, axe.Position.Z);
    }
}
