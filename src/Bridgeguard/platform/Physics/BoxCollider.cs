using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A box-shaped collider on its object's physics layer. Disabled, or on an inactive object, it is invisible to queries.</summary>
public sealed class BoxCollider : Component
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            if (GameObject is not null) Runtime.Physics.Changed(this);
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            if (GameObject is not null) Runtime.Physics.Changed(this);
        }
    }

    /// <summary>Registration order: the order circle queries report overlaps in.</summary>
    internal long Id { get; set; }
    internal int LayerIndex { get; set; } = -1;

    // Broad-phase bookkeeping of the physics world: the bounds as last filed, the grid and cells that hold
    // the collider (none while queries cannot see it), and whether it waits to be filed again.
    internal Bounds CachedBounds;
    internal LayerGrid? Grid;
    internal int MemberIndex = -1;
    internal (int X0, int Y0, int X1, int Y1) Cells;
    internal bool Marked;
    internal long Stamp;

    public bool IsQueryable => Enabled && !IsRemoved && GameObject.ActiveInHierarchy;

    public Bounds Bounds
    {
        get
        {
            var pos = GameObject.Position;
            var scale = GameObject.LossyScale;
            var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return new Bounds(new Vector2(pos.X, pos.Y) + offset * new Vector2(scale.X, scale.Y), size * s * 0.5f);
        }
    }

    internal override void EnabledChanged() => Runtime.Physics.Changed(this);

    internal override void Register(GameRuntime runtime)
    {
        runtime.Physics.Add(this);
        GameObject.CountColliders(+1);
    }

    internal override void Unregister(GameRuntime runtime)
    {
        runtime.Physics.Remove(this);
        GameObject.CountColliders(-1);
    }
}
