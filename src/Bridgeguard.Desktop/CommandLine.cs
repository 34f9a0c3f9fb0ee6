using System.Globalization;
using System.Numerics;
using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>What the player or a check asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public bool Fullscreen { get; init; }
    public string? SettingsFile { get; init; }

    /// <summary>The folder of the player's mods; null takes the system's mods folder.</summary>
    public string? ContentFolder { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }

    /// <summary>The language to show this time, by code; null for the saved or the system's.</summary>
    public string? Language { get; init; }

    /// <summary>A file that receives the recording of each battle as well.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play instead of starting on the loading screen.</summary>
    public string? Replay { get; init; }

    /// <summary>Print the game's version and exit, opening no window.</summary>
    public bool Version { get; init; }

    /// <summary>Print the usage and exit, opening no window.</summary>
    public bool Help { get; init; }
    /// <summary>Write every sound and piece of music into this folder as WAV files and exit, opening no window.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>For checks, not in the usage: fail inside frame N as a fault in the game would, to show the crash report.</summary>
    public int? FaultAt { get; init; }

    /// <summary>A file that receives one line per presented frame: its times, the scene and the collections so far.</summary>
    public string? FrameLog { get; init; }

    /// <summary>A PNG file that receives the last frame of a <see cref="Frames"/> run.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The window's size in pixels; null opens it at 1280 x 720.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>For checks: keys pressed and interface points clicked at given frames.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];
}

/// <summary>A key gone down, a click at a point of the 1280 x 720 interface canvas, or a pad button pressed, on frame <see cref="Frame"/>.</summary>
public sealed record ScriptedPress(int Frame, Key? Key, Vector2? Point, PadButton? Pad = null);

/// <summary>Parses the desktop host's options. Pure: no console, no exit, so that a test can drive it.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        usage: Bridgeguard [options]
          --fullscreen          start in full screen (F11 toggles)
          --settings FILE       keep settings in FILE (replays and logs beside it) instead of the player's folders
          --content DIR         take mods from DIR instead of the player's mods folder
          --scene NAME          start in the scene NAME
          --level N             set the current level to N before the first scene
          --seed N              seed the random source
          --mute                play no sound
          --language CODE       show the game in language CODE this time (en, de, fr, es, pt-BR, ru...)
          --record FILE         record each battle to FILE as well as to the replays folder
          --replay FILE         watch the battle recorded in FILE
          --frames N            run N frames, then exit
          --screenshot FILE     with --frames: save the last frame to FILE as PNG
          --frame-log FILE      write one line per frame to FILE: frame, time and frame ms, scene, GC counts
          --window WxH          open the window at W x H pixels
          --press WHAT@N        on frame N press a key (Escape, Enter, Space, Tab, Up, Down, Left, Right,
                                A to Z, Digit0 to Digit9, ...), click the canvas point X,Y, or press a
                                button of a pad (Pad.South, Pad.East, Pad.Start, Pad.Up, ...)
          --version             print the game's version and exit
          --help                print this and exit
          --export-sounds DIR   write every sound and piece of music into DIR as WAV files and exit
        """;

    /// <summary>No window side beyond this: graphics drivers refuse larger surfaces, and no screen shows one.</summary>
    public const int MaxWindowSide = WindowMemory.MaxSide;

    /// <summary>The options, or null and the reason when the arguments are not understood.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--settings" or "--content" or "--scene" or "--screenshot" or "--record" or "--replay" or "--frame-log" or "--export-sounds":
                {
                    var text = Value();
                    if (string.IsNullOrEmpty(text)) return Fail($"{arg} needs a value");
                    options = arg switch
                    {
                        "--settings" => options with { SettingsFile = text },
                        "--content" => options with { ContentFolder = text },
                        "--scene" => options with { Scene = text },
                        "--record" => options with { Record = text },
                        "--replay" => options with { Replay = text },
                        "--frame-log" => options with { FrameLog = text },
                        "--export-sounds" => options with { ExportSounds = text },
                        _ => options with { Screenshot = text },
                    };
                    break;
                }
                case "--language":
                {
                    var text = Value();
                    if (string.IsNullOrEmpty(text)) return Fail("--language needs a code such as de");
                    var codes = GameEntry.LanguageCodes;
                    var code = codes.FirstOrDefault(c => c.Equals(text, StringComparison.OrdinalIgnoreCase));
                    if (code is null) return Fail($"--language: no language \"{text}\"; there are {string.Join(", ", codes)}");
                    options = options with { Language = code };
                    break;
                }
                case "--window":
                {
                    var text = Value();
                    var parts = text?.Split('x');
                    if (parts is not [var w, var h] || !int.TryParse(w, CultureInfo.InvariantCulture, out int width)
                        || !int.TryParse(h, CultureInfo.InvariantCulture, out int height) || width < 1 || height < 1)
                        return Fail($"--window needs a size like 960x540, not \"{text}\"");
                    if (width > MaxWindowSide || height > MaxWindowSide)
                        return Fail($"--window: {width}x{height} is larger than {MaxWindowSide}x{MaxWindowSide}");
                    options = options with { Window = (width, height) };
                    break;
                }
                case "--press":
                {
                    var text = Value();
                    var press = text is null ? null : Press(text);
                    if (press is null) return Fail($"--press needs KEY@FRAME, X,Y@FRAME or Pad.BUTTON@FRAME, not \"{text}\"");
                    options = options with { Presses = [.. options.Presses, press] };
                    break;
                }
                case "--level" or "--seed" or "--frames" or "--fault-at":
                {
                    var text = Value();
                    if (text is null) return Fail($"{arg} needs a number");
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return Fail($"{arg}: \"{text}\" is not a whole number");
                    if (arg != "--seed" && n < 0) return Fail($"{arg}: {n} is negative");
                    options = arg switch
                    {
                        "--level" => options with { Level = n },
                        "--seed" => options with { Seed = n },
                        "--fault-at" => options with { FaultAt = n },
                        _ => options with { Frames = n },
                    };
                    break;
                }
                default:
                    return Fail($"unknown option \"{arg}\"");
            }
        }
        if (options.Screenshot is not null && options.Frames is null) return Fail("--screenshot needs --frames");
        if (options.Replay is not null && options.Scene is not null) return Fail("--replay starts in the recorded battle; it takes no --scene");
        return (options, null);
    }

    private static ScriptedPress? Press(string text)
    {
        var at = text.Split('@');
        if (at.Length != 2 || !int.TryParse(at[1], CultureInfo.InvariantCulture, out int frame) || frame < 1) return null;
        const string pad = "Pad.";
        if (at[0].StartsWith(pad, StringComparison.Ordinal) && char.IsLetter(at[0][pad.Length..].FirstOrDefault())
            && Enum.TryParse<PadButton>(at[0][pad.Length..], ignoreCase: false, out var button))
            return new ScriptedPress(frame, null, null, button);
        // A key by its name only: the enum parser would also take "1,2" as the number of a key.
        if (at[0].Length > 0 && char.IsLetter(at[0][0]) && Enum.TryParse<Key>(at[0], ignoreCase: false, out var key)) return new ScriptedPress(frame, key, null);
        var xy = at[0].Split(',');
        return xy.Length == 2 && float.TryParse(xy[0], CultureInfo.InvariantCulture, out float x) && float.TryParse(xy[1], CultureInfo.InvariantCulture, out float y)
            ? new ScriptedPress(frame, null, new Vector2(x, y))
            : null;
    }

    private static (DesktopOptions?, string?) Fail(string reason) => (null, reason);
}
