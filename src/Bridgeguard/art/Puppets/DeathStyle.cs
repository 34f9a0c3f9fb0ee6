namespace Bridgeguard.Art;

/// <summary>How a figure's last picture plays out when it dies.</summary>
public enum DeathStyle
{
    /// <summary>Tips over backwards, sinks and fades.</summary>
    Fall,

    /// <summary>Swells flat and pops.</summary>
    Burst,

    /// <summary>Rises and fades away.</summary>
    Fade,
}
