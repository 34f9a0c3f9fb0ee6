using System.Globalization;
using Bridgeguard.Desktop;
using Raylib_cs;

// The same window as the game's (size, flags, log level, frame cap; no multisampling, as the game asks none), presenting frames with nothing in them:
// one by default, for start-up; with --frames N it loops, for frame times and memory beside a battle.
// Usage: BareWindow [--frames N] [--window WxH] [--frame-log FILE]
int frames = 1, width = 1280, height = 720;
string? logFile = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--frame-log": logFile = args[i + 1]; break;
        case "--window":
            var size = args[i + 1].Split('x');
            (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
            break;
        default: Console.Error.WriteLine($"BareWindow: unknown option {args[i]}"); return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Bare window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(60);
using var log = logFile is null ? null : FrameLog.Open(logFile, Console.Error.WriteLine);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    log?.Presented("Bare");
}
Raylib.CloseWindow();
return 0;
