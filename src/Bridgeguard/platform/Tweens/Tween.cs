using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A running move or scale of one object toward a target over a time.</summary>
public sealed class Tween
{
    internal enum Property { PositionX, Scale }

    internal Tween(GameObject target, Property property, Vector3 from, Vector3 to, float duration, Ease ease, double startTime)
    {
        StartTime = startTime;
        Target = target;
        What = property;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
    }

    public GameObject Target { get; }
    internal Property What { get; }
    internal Vector3 From { get; }
    internal Vector3 To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    // Measured on the double clock: summing float deltas would end a 1 s tween a frame late.
    internal double StartTime { get; set; }
    public bool IsDone { get; internal set; }

    /// <summary>Called once when the tween reaches its target.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsDone = true;
}
