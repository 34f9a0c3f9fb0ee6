using System.Globalization;

namespace Bridgeguard.Desktop;

/// <summary>What the player or a check asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public bool Fullscreen { get; init; }
    public string? SettingsFile { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file that receives the last frame of a <see cref="Frames"/> run.</summary>
    public string? Screenshot { get; init; }
}

/// <summary>Parses the desktop host's options. Pure: no console, no exit, so that a test can drive it.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        usage: Bridgeguard.Desktop [options]
          --fullscreen          start in full screen (F11 toggles)
          --settings FILE       keep settings in FILE instead of the user's config folder
          --scene NAME          start in the scene NAME
          --level N             set the current level to N before the first scene
          --seed N              seed the random source
          --mute                play no sound
          --frames N            run N frames, then exit
          --screenshot FILE     with --frames: save the last frame to FILE as PNG
        """;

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
                case "--settings" or "--scene" or "--screenshot":
                {
                    var text = Value();
                    if (string.IsNullOrEmpty(text)) return Fail($"{arg} needs a value");
                    options = arg switch
                    {
                        "--settings" => options with { SettingsFile = text },
                        "--scene" => options with { Scene = text },
                        _ => options with { Screenshot = text },
                    };
                    break;
                }
                case "--level" or "--seed" or "--frames":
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
                        _ => options with { Frames = n },
                    };
                    break;
                }
                default:
                    return Fail($"unknown option \"{arg}\"");
            }
        }
        if (options.Screenshot is not null && options.Frames is null) return Fail("--screenshot needs --frames");
        return (options, null);
    }

    private static (DesktopOptions?, string?) Fail(string reason) => (null, reason);
}
