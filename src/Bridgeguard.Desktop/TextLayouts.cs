using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Labels split into lines, each line as its letters' glyphs in the font and measured once per string: a
/// label's text rarely changes, and measuring it and finding its glyphs every frame was most of the
/// interface's cost. A number is laid out afresh each time in reused buffers instead, so that a counting
/// label neither allocates nor fills the cache.
/// </summary>
internal sealed class TextLayouts
{
    /// <summary>Strings that come and go cannot grow the cache without bound.</summary>
    private const int MostKept = 512;

    /// <summary>Lines of a label stand this many font sizes apart.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>
    /// A line's glyphs (the first <paramref name="Count"/>; see <see cref="GlyphLine"/>) and its width for a
    /// font size of one; widths grow in proportion to the size.
    /// </summary>
    public readonly record struct Line(int[] Glyphs, int Count, float UnitWidth)
    {
        public ReadOnlySpan<int> Shown => Glyphs.AsSpan(0, Count);
    }

    public readonly record struct Layout(Line[] Lines, float WidestUnit);

    private readonly Font font;
    private readonly float spacingPerSize;
    private readonly Dictionary<string, Layout> cache = new(StringComparer.Ordinal);
    // Each letter's glyph, found as Raylib finds it: the first glyph of that letter, else the last '?'.
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly int fallbackGlyph;
    // The digits and sign of any long, and the terminating zero.
    private readonly byte[] numberUtf8 = new byte[21];
    private readonly int[] numberGlyphs = new int[20];
    private readonly Line[] numberLine = new Line[1];

    public unsafe TextLayouts(Font font, float spacingPerSize)
    {
        this.font = font;
        this.spacingPerSize = spacingPerSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int letter = font.Glyphs[i].Value;
            glyphOf.TryAdd(letter, i);
            if (letter == '?') fallbackGlyph = i;
        }
    }

    public float SpacingPerSize => spacingPerSize;

    public Layout Get(string text)
    {
        if (cache.TryGetValue(text, out var layout)) return layout;
        if (cache.Count >= MostKept) cache.Clear();
        var lines = text.Split('\n').Select(line =>
        {
            var utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, utf8);
            int count = 0;
            foreach (var _ in line.EnumerateRunes()) count++;
            var glyphs = new int[count];
            count = 0;
            foreach (var letter in line.EnumerateRunes()) glyphs[count++] = Glyph(letter.Value);
            return new Line(glyphs, count, UnitWidth(utf8));
        }).ToArray();
        layout = new Layout(lines, lines.Max(l => l.UnitWidth));
        cache[text] = layout;
        return layout;
    }

    /// <summary>The layout of <paramref name="number"/>, valid until the next number is laid out.</summary>
    public Layout Get(long number)
    {
        number.TryFormat(numberUtf8, out int written, default, CultureInfo.InvariantCulture);
        numberUtf8[written] = 0;
        for (int i = 0; i < written; i++) numberGlyphs[i] = Glyph(numberUtf8[i]);
        var line = new Line(numberGlyphs, written, UnitWidth(numberUtf8));
        numberLine[0] = line;
        return new Layout(numberLine, line.UnitWidth);
    }

    private int Glyph(int letter)
    {
        int glyph = glyphOf.TryGetValue(letter, out int found) ? found : fallbackGlyph;
        return letter is ' ' or '\t' ? GlyphLine.Blank(glyph) : glyph;
    }

    private unsafe float UnitWidth(byte[] utf8)
    {
        // Measured at the font's own size, where rounding inside Raylib matters least.
        float size = MathF.Max(1f, font.BaseSize);
        float width;
        fixed (byte* p = utf8) width = Raylib.MeasureTextEx(font, (sbyte*)p, size, size * spacingPerSize).X;
        return width / size;
    }
}
