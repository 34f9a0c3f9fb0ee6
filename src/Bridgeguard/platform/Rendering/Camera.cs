using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>An orthographic camera at its object's position, showing <see cref="HalfHeight"/> world units above and below it.</summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 3.6f;
    public Color Background { get; set; } = Color.FromBytes(40, 44, 52);

    public Vector2 Position => new(GameObject.Position.X, GameObject.Position.Y);

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel(Vector2 screenSize) => 2f * HalfHeight / screenSize.Y;

    /// <summary>How the camera maps world and window now, worked out once: for drawing many things through it.</summary>
    public CameraView View(Vector2 screenSize) => new(Position, UnitsPerPixel(screenSize), screenSize);

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize) => View(screenSize).ToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => View(screenSize).ToScreen(world);

    internal override void Register(GameRuntime runtime) => runtime.Rendering.AddCamera(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.RemoveCamera(this);
}

/// <summary>A camera's mapping between world units and window pixels, for one position and window size.</summary>
public readonly record struct CameraView(Vector2 Centre, float UnitsPerPixel, Vector2 ScreenSize)
{
    public float PixelsPerUnit => 1f / UnitsPerPixel;

    public Vector2 ToWorld(Vector2 screen) =>
        new(Centre.X + (screen.X - ScreenSize.X / 2f) * UnitsPerPixel, Centre.Y - (screen.Y - ScreenSize.Y / 2f) * UnitsPerPixel);

    public Vector2 ToScreen(Vector2 world) =>
        new((world.X - Centre.X) / UnitsPerPixel + ScreenSize.X / 2f, ScreenSize.Y / 2f - (world.Y - Centre.Y) / UnitsPerPixel);
}
