using System.Numerics;
using Bridgeguard.Install;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The small window a second start shows when the game already runs on the same settings: a player who
/// double-clicked twice sees why nothing else opens, in the game's language and letters, then it closes by itself.
/// </summary>
internal static class AlreadyRunningNotice
{
    private const int Width = 640;
    private const int Height = 180;
    private const float TitleSize = 28f;
    private const float HintSize = 20f;
    private const int ShownFrames = 5 * 60; // five seconds, unless a key, a click or the close button ends it first

    /// <param name="frames">how many frames to show it; null for the player's five seconds</param>
    /// <param name="texts">the lines to show; null when they cannot be read, and then no window opens (the console line says it)</param>
    public static void Show(int? frames, (string Title, string Hint)? texts)
    {
        if (texts is not { } shown || FontLoader.Problem() is not null) return;
        using var display = new DisplayCheck();
        if (display.Problem() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Bridgeguard");
        if (!Raylib.IsWindowReady()) return;
        var font = FontLoader.Load();
        var (title, hint) = shown;
        Raylib.SetTargetFPS(60);
        for (int frame = 0; frame < (frames ?? ShownFrames) && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(GameEntry.LoadingColour.ToRaylib());
            Centred(font, title, TitleSize, 56f);
            Centred(font, hint, HintSize, 104f);
            Raylib.EndDrawing();
        }
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    /// <summary>A line across the window's middle, made smaller where a language's words would pass its edges.</summary>
    private static void Centred(Font font, string text, float size, float y)
    {
        float width = Raylib.MeasureTextEx(font, text, size, size * FontLoader.Spacing).X;
        if (width > Width - 32f) (size, width) = (size * (Width - 32f) / width, Width - 32f);
        Raylib.DrawTextEx(font, text, new Vector2((Width - width) / 2f, y), size, size * FontLoader.Spacing, Color.RayWhite);
    }
}
