using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>
/// A figure drawn from shapes in design units (feet at the origin, about 100 units tall, facing +x) in
/// any pose of its states.
/// </summary>
public abstract class Puppet
{
    /// <summary>The states and how each is cut into frames; the first is the one a still picture shows.</summary>
    public abstract IReadOnlyDictionary<string, ClipPlan> Clips { get; }

    /// <summary>A box around the origin, in design units, that holds every pose.</summary>
    public virtual (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-60f, -8f), new Vector2(100f, 140f));

    /// <summary>Drawn size against a standard figure.</summary>
    public virtual float Size => 1f;

    /// <summary>Monsters are drawn facing +x like everyone and mirrored, since they walk toward -x.</summary>
    public virtual bool FacesLeft => false;

    public virtual DeathStyle Death => DeathStyle.Fall;

    public abstract void Draw(Pen pen, Pose pose);
}
