namespace Bridgeguard.Platform;

/// <summary>Room kept free inside a container's edges, in reference pixels.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all)
    {
    }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Where items sit across a container, or its content along it when there is room to spare.</summary>
public enum Align { Start, Center, End, Stretch }
