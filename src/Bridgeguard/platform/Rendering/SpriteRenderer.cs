using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Draws a sprite at its object's position and scale. Higher sorting orders draw in front; ties keep creation
/// order. Whatever it draws with is also written into its entry of the world's draw data as it changes.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawListMember
{
    private Sprite? sprite;
    private int sortingOrder;
    private Color color = Color.White;
    private float flash;
    private bool flipX;
    private Vector2 offset;
    private Vector2 scale = Vector2.One;
    private float rotation;
    // Pieces laid over this picture as parts of it (see Carry).
    private SpriteRenderer[] riders = [];

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            bool had = sprite is not null;
            sprite = value;
            if (place.HasEntry) place.Entry.SetPicture(value);
            if (had != value is not null) place.World?.Changed(this);
        }
    }

    /// <summary>Multiplied into the sprite's pixels.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (place.HasEntry) place.Entry.Color = value;
            foreach (var r in riders) r.Color = value;
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            place.Set(ref sortingOrder, value, this);
            foreach (var r in riders) r.SortingOrder = value;
        }
    }

    /// <summary>0 to 1: how much white is added over the sprite's pixels, for a hit's flash.</summary>
    public float Flash
    {
        get => flash;
        set
        {
            flash = value;
            if (place.HasEntry) place.Entry.Flash = value;
            foreach (var r in riders) r.Flash = value;
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            if (place.HasEntry) place.Entry.FlipX = value;
            foreach (var r in riders) r.FlipX = value;
        }
    }

    /// <summary>
    /// The picture's own motion on top of its object's placement, moving nothing else (no collider, no
    /// child): moved by <see cref="Offset"/> world units, sized by <see cref="Scale"/> (a negative part
    /// mirrors), turned by <see cref="Rotation"/> degrees counter-clockwise about its pivot.
    /// </summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            if (place.HasEntry) place.Entry.Offset = value;
        }
    }

    /// <inheritdoc cref="Offset"/>
    public Vector2 Scale
    {
        get => scale;
        set
        {
            scale = value;
            if (place.HasEntry) place.Entry.Scale = value;
        }
    }

    /// <inheritdoc cref="Offset"/>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            if (place.HasEntry) place.Entry.Rotation = value;
        }
    }

    /// <summary>
    /// Makes <paramref name="rider"/> (a weapon drawn apart, on an object under this one's) a part of this
    /// picture: from now on it takes this one's colour, flash, mirroring, sorting order and whether it is
    /// enabled. Made later, it draws just in front at the same order.
    /// </summary>
    public void Carry(SpriteRenderer rider)
    {
        riders = [.. riders, rider];
        (rider.Color, rider.Flash, rider.FlipX, rider.SortingOrder, rider.Enabled) = (color, flash, flipX, sortingOrder, Enabled);
    }

    internal override void EnabledChanged()
    {
        foreach (var r in riders) r.Enabled = Enabled;
    }

    private readonly DrawListPlace place = new();
    DrawListPlace IDrawListMember.Place => place;
    bool IDrawListMember.HasSomethingToDraw => sprite is not null;

    internal override void Register(GameRuntime runtime)
    {
        runtime.Rendering.Add(this);
        ref var entry = ref place.Entry;
        entry.Sprite = this;
        entry.Object = GameObject;
        entry.Moved = true;
        entry.SetPicture(sprite);
        entry.Color = color;
        entry.Flash = flash;
        entry.FlipX = flipX;
        entry.Offset = offset;
        entry.Scale = scale;
        entry.Rotation = rotation;
    }

    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Remove(this);

    /// <summary>Its object moved, scaled or turned, or one of its parents moved or scaled.</summary>
    internal void Moved()
    {
        if (place.HasEntry) place.Entry.Moved = true;
    }

    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
