using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A box-shaped collider on its object's physics layer. Disabled, or on an inactive object, it is invisible to queries.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>Registration order: the order circle queries report overlaps in.</summary>
    internal long Id { get; set; }
    internal int LayerIndex { get; set; } = -1;

    public bool IsQueryable => Enabled && !IsRemoved && GameObject.ActiveInHierarchy;

    public Bounds Bounds
    {
        get
        {
            var pos = GameObject.Position;
            var scale = GameObject.LossyScale;
            var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return new Bounds(new Vector2(pos.X, pos.Y) + Offset * new Vector2(scale.X, scale.Y), Size * s * 0.5f);
        }
    }

    internal override void Register(GameRuntime runtime) => runtime.Physics.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Physics.Remove(this);
}
