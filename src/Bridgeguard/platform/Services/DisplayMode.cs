namespace Bridgeguard.Platform;

/// <summary>How the game asks its window to be shown: full screen, or a window of a size in pixels.</summary>
public readonly record struct DisplayMode(bool Fullscreen, int Width, int Height);
