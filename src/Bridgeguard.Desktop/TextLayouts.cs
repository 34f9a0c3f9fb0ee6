using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Labels split into lines, in UTF-8 and measured once per string: a label's text rarely changes, and measuring
/// and converting it every frame was most of the interface's cost. A number is laid out afresh each time in
/// one reused buffer instead, so that a counting label neither allocates nor fills the cache.
/// </summary>
internal sealed class TextLayouts(Font font, float spacingPerSize)
{
    /// <summary>Strings that come and go cannot grow the cache without bound.</summary>
    private const int MostKept = 512;

    /// <summary>Lines of a label stand this many font sizes apart.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>A line's zero-terminated UTF-8 and its width for a font size of one; widths grow in proportion to the size.</summary>
    public readonly record struct Line(byte[] Utf8, float UnitWidth);

    public readonly record struct Layout(Line[] Lines, float WidestUnit);

    private readonly Dictionary<string, Layout> cache = new(StringComparer.Ordinal);
    // The digits and sign of any long, and the terminating zero.
    private readonly byte[] numberUtf8 = new byte[21];
    private readonly Line[] numberLine = new Line[1];

    public float SpacingPerSize => spacingPerSize;

    public Layout Get(string text)
    {
        if (cache.TryGetValue(text, out var layout)) return layout;
        if (cache.Count >= MostKept) cache.Clear();
        var lines = text.Split('\n').Select(line =>
        {
            var utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, utf8);
            return new Line(utf8, UnitWidth(utf8));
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
        var line = new Line(numberUtf8, UnitWidth(numberUtf8));
        numberLine[0] = line;
        return new Layout(numberLine, line.UnitWidth);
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
