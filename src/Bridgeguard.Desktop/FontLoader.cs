using System.Diagnostics;
using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Loads the system's bold sans-serif TrueType font: through fontconfig where it is (Linux), else from where
/// Windows and macOS keep theirs, else Raylib's built-in font.
/// </summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rasterised once at this size and scaled; large enough that big titles stay sharp.</summary>
    public const int RasterSize = 72;

    /// <summary>Space between letters, per unit of font size: the built-in font is a 10 px bitmap that wants more than a TrueType face.</summary>
    public const float TrueTypeSpacing = 0.02f, BuiltInSpacing = 0.1f;

    /// <summary>Latin-1: printable ASCII and the accented letters, currency and punctuation above 160.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    /// <summary>Bold sans-serif fonts that come with Windows and macOS, which have no fontconfig.</summary>
    private static IEnumerable<string> KnownFonts()
    {
        // Empty where the system names no fonts folder, and then no relative name may stand in for it.
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (fonts.Length > 0)
        {
            yield return Path.Combine(fonts, "segoeuib.ttf");
            yield return Path.Combine(fonts, "arialbd.ttf");
        }
        yield return "/System/Library/Fonts/Supplemental/Arial Bold.ttf";
        yield return "/Library/Fonts/Arial Bold.ttf";
    }

    /// <summary>Loads the font found at <paramref name="path"/> (see <see cref="FindFile"/>); it needs the window.</summary>
    public static (Font Font, bool IsTrueType) Load(ILog log, string? path)
    {
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            log.Line($"font: could not load {path}; using the built-in font");
        }
        else log.Line("font: found no bold sans-serif font (fontconfig or the system's fonts); using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>The font file the interface is drawn in, or null when only the built-in font is there. It asks fontconfig, so a host may look it up on a worker while the window opens.</summary>
    public static string? FindFile() => FindSystemFont() ?? KnownFonts().FirstOrDefault(File.Exists);

    private static string? FindSystemFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
