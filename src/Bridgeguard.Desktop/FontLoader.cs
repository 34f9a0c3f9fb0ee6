using System.Globalization;
using Bridgeguard.Install;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// The interface font: the one the game ships in data/fonts/ (Inter Bold, under the SIL Open Font License
/// beside it), on every system. No system font is ever read, so a layout measured here is what a player sees.
/// </summary>
public static class FontLoader
{
    /// <summary>Glyphs are rasterised once at this size and scaled; large enough that big titles stay sharp.</summary>
    public const int RasterSize = 72;

    /// <summary>Space between letters, per unit of font size.</summary>
    public const float Spacing = 0.02f;

    public static string ShippedFile => Path.Combine(GameEntry.DataFolder, "fonts", "Inter-Bold.ttf");

    /// <summary>
    /// The letters the interface can show: Latin with Latin-1, Latin Extended-A and -B, Greek and Cyrillic,
    /// each block's assigned characters only.
    /// </summary>
    public static readonly int[] Codepoints =
        new[] { (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x4FF) }
            .SelectMany(block => Enumerable.Range(block.Item1, block.Item2 - block.Item1 + 1))
            .Where(c => CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.OtherNotAssigned or UnicodeCategory.Control))
            .ToArray();

    /// <summary>The space that keeps the words on each side of it on one line ("80 %", "12 500").</summary>
    public const int NoBreakSpace = 0xA0;

    /// <summary>
    /// Gives the no-break space the space's width. The graphics library gives a glyph without an outline no
    /// width, the space alone excepted, so the no-break space would be drawn and measured as nothing.
    /// </summary>
    internal static unsafe void WidenNoBreakSpace(GlyphInfo* glyphs, int count)
    {
        int space = -1, noBreak = -1;
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Value == ' ') space = i;
            else if (glyphs[i].Value == NoBreakSpace) noBreak = i;
        }
        if (space >= 0 && noBreak >= 0 && glyphs[noBreak].AdvanceX == 0) glyphs[noBreak].AdvanceX = glyphs[space].AdvanceX;
    }

    /// <summary>Why the shipped font cannot be used, or null: without it no text could be drawn, so the game does not start.</summary>
    public static string? Problem()
    {
        var file = ShippedFile;
        if (!File.Exists(file)) return $"font: {file} is missing; the game's folder is incomplete, install it again";
        return null;
    }

    /// <summary>Loads the shipped font for drawing; it needs the window.</summary>
    /// <exception cref="InvalidDataException">the file is not a font the graphics library can read</exception>
    public static unsafe Font Load()
    {
        var file = ShippedFile;
        var font = Raylib.LoadFontEx(file, RasterSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) throw new InvalidDataException($"font: could not read {file}");
        WidenNoBreakSpace(font.Glyphs, font.GlyphCount);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
