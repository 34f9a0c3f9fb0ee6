using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>How one item takes its place in the container that holds it, where the defaults do not suit.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The item is never smaller than this, whatever it holds.</summary>
    public Vector2 MinSize { get; set; }

    /// <summary>The item takes its share of the room left along a row or column.</summary>
    public bool Grow { get; set; }

    /// <summary>The item is placed by hand over its container, which leaves it out (a close button on a card's corner).</summary>
    public bool Apart { get; set; }

    /// <summary>The item keeps its own size rather than one measured from what it holds.</summary>
    public bool FixedSize { get; set; }
}
