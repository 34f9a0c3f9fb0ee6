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

    /// <summary>The interface font's metrics, or null when the system has no TrueType font and the built-in one is drawn.</summary>
    public static FontMetrics? Load() => Load(FontLoader.FindFile());

    /// <summary>The metrics of the font at <paramref name="path"/> (see <see cref="FontLoader.FindFile"/>), or null when there is none.</summary>
    public static unsafe FontMetrics? Load(string? path)
    {
        if (path is null) return null;
        var data = File.ReadAllBytes(path);
        var codepoints = FontLoader.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, FontLoader.RasterSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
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
        foreach (var rune in line.EnumerateRunes())
            units += advances.TryGetValue(rune.Value, out float advance) ? advance : fallbackAdvance;
        int bytes = System.Text.Encoding.UTF8.GetByteCount(line);
        return units * size / FontLoader.RasterSize + (bytes - 1) * size * FontLoader.TrueTypeSpacing;
    }

    public float LineSpacing => TextLayouts.LineHeight;

    /// <summary>The height of <paramref name="lines"/> lines at a font size of <paramref name="size"/> pixels.</summary>
    public static float Height(int lines, float size) => lines * size * TextLayouts.LineHeight;
}
