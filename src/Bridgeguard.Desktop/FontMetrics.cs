using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// How wide text is in the interface's font, read from the font file alone with no window, and measured as
/// the renderer measures it: so that a check can tell whether a label fits its rectangle at its drawn size.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;

    private FontMetrics(Dictionary<int, float> advances)
    {
        this.advances = advances;
        fallbackAdvance = advances.TryGetValue('?', out float question) ? question : FontLoader.RasterSize * 0.6f;
    }

    /// <summary>The metrics of the font the game ships and draws with.</summary>
    /// <exception cref="IOException">the font file cannot be read</exception>
    /// <exception cref="InvalidDataException">the file is not a font</exception>
    public static unsafe FontMetrics Load()
    {
        var path = FontLoader.ShippedFile;
        var data = File.ReadAllBytes(path);
        var codepoints = FontLoader.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, FontLoader.RasterSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException($"font: could not read {path}");
        FontLoader.WidenNoBreakSpace(glyphs, codepoints.Length);
        var advances = new Dictionary<int, float>();
        for (int i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            // As Raylib measures: the advance, else the glyph's own width past its offset.
            advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new FontMetrics(advances);
    }

    /// <summary>The width of one line of text at a font size of <paramref name="size"/> pixels, letter spacing included.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return 0f;
        float units = 0f;
        int letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            units += advances.TryGetValue(rune.Value, out float advance) ? advance : fallbackAdvance;
            letters++;
        }
        // Spacing comes between letters, not bytes: an accented or Cyrillic letter takes two bytes and one space.
        return units * size / FontLoader.RasterSize + (letters - 1) * size * FontLoader.Spacing;
    }

    public float LineSpacing => TextLayouts.LineHeight;

    /// <summary>The height of <paramref name="lines"/> lines at a font size of <paramref name="size"/> pixels.</summary>
    public static float Height(int lines, float size) => lines * size * TextLayouts.LineHeight;
}
