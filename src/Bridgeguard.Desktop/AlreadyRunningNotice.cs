using Bridgeguard.Install;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The small window a second start shows when the game already runs on the same settings: a player who
/// double-clicked twice sees why nothing else opens, then it closes by itself.
/// </summary>
internal static class AlreadyRunningNotice
{
    public const string Title = "Bridgeguard is already running";
    public const string Hint = "Switch to its window. This one closes by itself.";

    private const int Width = 640;
    private const int Height = 180;
    private const int TitleSize = 28;
    private const int HintSize = 20;
    private const int ShownFrames = 5 * 60; // five seconds, unless a key, a click or the close button ends it first

    /// <param name="frames">how many frames to show it; null for the player's five seconds</param>
    public static void Show(int? frames)
    {
        using var display = new DisplayCheck();
        if (display.Problem() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Bridgeguard");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(60);
        for (int frame = 0; frame < (frames ?? ShownFrames) && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(GameEntry.LoadingColour.ToRaylib());
            Centred(Title, TitleSize, 56);
            Centred(Hint, HintSize, 104);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private static void Centred(string text, int size, int y) =>
        Raylib.DrawText(text, (Width - Raylib.MeasureText(text, size)) / 2, y, size, Color.RayWhite);
}
