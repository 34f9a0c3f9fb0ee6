namespace Bridgeguard.Platform;

/// <summary>Draws a sprite at its object's position and scale. Higher sorting orders draw in front; ties keep creation order.</summary>
public sealed class SpriteRenderer : Component, IActiveMember
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>0 to 1: how much white is added over the sprite's pixels, for a hit's flash.</summary>
    public float Flash { get; set; }

    public bool FlipX { get; set; }

    internal long Id { get; set; }

    int IActiveMember.ActiveIndex { get; set; } = -1;

    internal override void Register(GameRuntime runtime) => runtime.Rendering.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Hide(this);

    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
