namespace Bridgeguard.Platform;

/// <summary>Draws a sprite at its object's position and scale. Higher sorting orders draw in front; ties keep creation order.</summary>
public sealed class SpriteRenderer : Component, IDrawListMember
{
    private Sprite? sprite;
    private int sortingOrder;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            bool had = sprite is not null;
            sprite = value;
            if (had != value is not null) place.World?.Changed(this);
        }
    }

    /// <summary>Multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder
    {
        get => sortingOrder;
        set => place.Set(ref sortingOrder, value, this);
    }

    /// <summary>0 to 1: how much white is added over the sprite's pixels, for a hit's flash.</summary>
    public float Flash { get; set; }

    public bool FlipX { get; set; }

    private readonly DrawListPlace place = new();
    DrawListPlace IDrawListMember.Place => place;
    bool IDrawListMember.HasSomethingToDraw => sprite is not null;
    RenderItem IDrawListMember.Item => new(sortingOrder, place.Id, this, null);

    internal override void Register(GameRuntime runtime) => runtime.Rendering.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Hide(this);

    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
