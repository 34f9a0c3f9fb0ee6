namespace Bridgeguard.Desktop;

/// <summary>A rectangle of the desktop in pixels.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}

/// <summary>Where the game's window opens: where the player left it if that still fits, else a 16:9 window filling most of the work area, centred.</summary>
public static class WindowPlacement
{
    /// <summary>The share of the work area a new window takes at most, so that panels and title bars stay in view.</summary>
    public const float ShareOfWorkArea = 0.85f;

    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public static ScreenRect Choose(ScreenRect workArea, ScreenRect? saved) =>
        saved is { Width: >= MinWidth, Height: >= MinHeight } kept && workArea.Contains(kept) ? kept : Fit(workArea);

    /// <summary>
    /// The window at a size the player chose, kept in the work area: moved in where it would cross an edge,
    /// and fitted to the area as on opening where the size is larger than the area.
    /// </summary>
    public static ScreenRect Resized(ScreenRect workArea, ScreenRect current, int width, int height)
    {
        if (width > workArea.Width || height > workArea.Height) return Fit(workArea);
        int x = Math.Clamp(current.X, workArea.X, workArea.X + workArea.Width - width);
        int y = Math.Clamp(current.Y, workArea.Y, workArea.Y + workArea.Height - height);
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>The largest 16:9 window within <see cref="ShareOfWorkArea"/> of the area, centred in it.</summary>
    public static ScreenRect Fit(ScreenRect workArea)
    {
        int width = (int)(workArea.Width * ShareOfWorkArea);
        int height = (int)(workArea.Height * ShareOfWorkArea);
        if (width * 9 > height * 16) width = height * 16 / 9;
        else height = width * 9 / 16;
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        return new ScreenRect(workArea.X + (workArea.Width - width) / 2, workArea.Y + (workArea.Height - height) / 2, width, height);
    }
}
