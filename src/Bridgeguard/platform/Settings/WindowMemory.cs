namespace Bridgeguard.Platform;

/// <summary>A window's place on the desktop and its size, in pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// Where a host keeps its window between runs: the place and size it last rested at and whether it was
/// full screen, in the settings store under the names the game gives (<see cref="Names"/>).
/// </summary>
public sealed class WindowMemory(SettingsStore settings, WindowMemory.Names names)
{
    /// <summary>The largest window side, and the farthest a window's corner may lie off the desktop, that a setting may hold.</summary>
    public const int MaxSide = 16384;

    /// <summary>The settings that hold the window.</summary>
    public sealed record Names(string X, string Y, string Width, string Height, string FullScreen);

    /// <summary>Where the window last rested; null when it was never kept.</summary>
    public WindowPlace? Place =>
        settings.HasKey(names.Width) && settings.HasKey(names.Height)
            ? new WindowPlace(settings.GetInt(names.X), settings.GetInt(names.Y), settings.GetInt(names.Width), settings.GetInt(names.Height))
            : null;

    /// <summary>Keeps the window's place at once, so that a crash cannot lose it.</summary>
    public void Keep(WindowPlace place)
    {
        settings.SetInt(names.X, place.X);
        settings.SetInt(names.Y, place.Y);
        settings.SetInt(names.Width, place.Width);
        settings.SetInt(names.Height, place.Height);
        settings.Flush();
    }

    /// <summary>Whether the window was full screen; kept at once when set.</summary>
    public bool FullScreen
    {
        get => settings.GetInt(names.FullScreen, 0) == 1;
        set
        {
            settings.SetInt(names.FullScreen, value ? 1 : 0);
            settings.Flush();
        }
    }
}
