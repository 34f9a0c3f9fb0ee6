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

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        float k = UnitsPerPixel(screenSize);
        return new Vector2(Position.X + (screen.X - screenSize.X / 2f) * k, Position.Y - (screen.Y - screenSize.Y / 2f) * k);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        float k = UnitsPerPixel(screenSize);
        return new Vector2((world.X - Position.X) / k + screenSize.X / 2f, screenSize.Y / 2f - (world.Y - Position.Y) / k);
    }

    internal override void Register(GameRuntime runtime) => runtime.Rendering.AddCamera(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.RemoveCamera(this);
}
