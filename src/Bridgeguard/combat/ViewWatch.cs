using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// Tells when a flying object stops being seen by the main camera. Like the engine notice it stands for,
/// it reports a leave only after the object was seen, so a shot fired from beyond the edge flies in first.
/// </summary>
public struct ViewWatch
{
    private bool seen;

    public void Reset() => seen = false;

    /// <summary>True in the frame the object, seen before, is out of view.</summary>
    public bool Left(GameRuntime runtime, Vector3 position, SpriteRenderer? sprite)
    {
        bool inView = InView(runtime, new Vector2(position.X, position.Y), sprite);
        if (inView)
        {
            seen = true;
            return false;
        }
        if (!seen) return false;
        seen = false;
        return true;
    }

    private static bool InView(GameRuntime runtime, Vector2 at, SpriteRenderer? sprite)
    {
        if (runtime.Camera is not { } camera) return false;
        var half = sprite?.Sprite is { } picture ? picture.WorldSize * 0.5f * new Vector2(sprite.GameObject.LossyScale.X, sprite.GameObject.LossyScale.Y) : Vector2.Zero;
        half = Vector2.Abs(half);
        var screen = runtime.ScreenSize;
        var view = new Vector2(camera.HalfHeight * screen.X / screen.Y, camera.HalfHeight);
        var gap = Vector2.Abs(at - camera.Position);
        return gap.X <= view.X + half.X && gap.Y <= view.Y + half.Y;
    }
}
