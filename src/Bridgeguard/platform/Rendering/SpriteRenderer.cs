namespace Bridgeguard.Platform;

/// <summary>Draws a sprite at its object's position and scale. Higher sorting orders draw in front; ties keep creation order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>0 to 1: how much white is added over the sprite's pixels, for a hit's flash.</summary>
    public float Flash { get; set; }

    public bool FlipX { get; set; }

    internal long Id { get; set; }

    internal override void Register(GameRuntime runtime) => runtime.Rendering.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Remove(this);
}
