using System.Text;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Labels split into lines, in UTF-8 and measured once per string: a label's text rarely changes, and measuring
/// and converting it every frame was most of the interface's cost.
/// </summary>
internal sealed class TextLayouts(Font font, float spacingPerSize)
{
    /// <summary>Strings that come and go (a counting coin label) cannot grow the cache without bound.</summary>
    private const int MostKept = 512;

    /// <summary>Lines of a label stand this many font sizes apart.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>A line's zero-terminated UTF-8 and its width for a font size of one; widths grow in proportion to the size.</summary>
    public readonly record struct Line(byte[] Utf8, float UnitWidth);

    public sealed record Layout(Line[] Lines, float WidestUnit);

    private readonly Dictionary<string, Layout> cache = new(StringComparer.Ordinal);

    public float SpacingPerSize => spacingPerSize;

    public unsafe Layout Get(string text)
    {
        if (cache.TryGetValue(text, out var layout)) return layout;
        if (cache.Count >= MostKept) cache.Clear();
        var lines = text.Split('\n').Select(line =>
        {
            var utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, utf8);
            // Measured at the font's own size, where rounding inside Raylib matters least.
            float size = MathF.Max(1f, font.BaseSize);
            float width;
            fixed (byte* p = utf8) width = Raylib.MeasureTextEx(font, (sbyte*)p, size, size * spacingPerSize).X;
            return new Line(utf8, width / size);
        }).ToArray();
        layout = new Layout(lines, lines.Max(l => l.UnitWidth));
        cache[text] = layout;
        return layout;
    }
}
