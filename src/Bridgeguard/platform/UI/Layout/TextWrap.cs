namespace Bridgeguard.Platform;

/// <summary>Breaks a label's text into lines no wider than a width, at spaces; a word wider than the width on its own is broken between letters.</summary>
public static class TextWrap
{
    public static string Lines(string text, float width, float size, ITextMeasure measure)
    {
        if (Widest(text, size, measure) <= width) return text;
        var lines = new System.Text.StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (lines.Length > 0) lines.Append('\n');
            int lineStart = lines.Length;
            foreach (var word in paragraph.Split(' '))
            {
                if (lines.Length > lineStart)
                {
                    int before = lines.Length;
                    lines.Append(' ').Append(word);
                    if (measure.LineWidth(lines.ToString(lineStart, lines.Length - lineStart), size) <= width) continue;
                    lines.Length = before;
                    lines.Append('\n');
                    lineStart = lines.Length;
                }
                AppendWord(lines, lineStart, word, width, size, measure, out lineStart);
            }
        }
        return lines.ToString();
    }

    /// <summary>Puts a word at the end of the line that starts at <paramref name="lineStart"/>, breaking it between letters where it cannot fit a line.</summary>
    private static void AppendWord(System.Text.StringBuilder lines, int lineStart, string word, float width, float size, ITextMeasure measure, out int newLineStart)
    {
        int from = 0;
        for (int to = 1; to <= word.Length; to++)
        {
            // A line holds at least one letter, however narrow the width.
            if (to - from > 1 && measure.LineWidth(word.AsSpan(from, to - from), size) > width)
            {
                lines.Append(word, from, to - 1 - from).Append('\n');
                lineStart = lines.Length;
                from = to - 1;
            }
        }
        lines.Append(word, from, word.Length - from);
        newLineStart = lineStart;
    }

    /// <summary>The width of the widest line of <paramref name="text"/>.</summary>
    public static float Widest(ReadOnlySpan<char> text, float size, ITextMeasure measure)
    {
        float widest = 0f;
        foreach (var line in text.EnumerateLines()) widest = MathF.Max(widest, measure.LineWidth(line, size));
        return widest;
    }

    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;
}
