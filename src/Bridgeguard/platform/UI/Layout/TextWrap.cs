namespace Bridgeguard.Platform;

/// <summary>Breaks a label's text into lines no wider than a width, at spaces; a word wider than the width keeps a line of its own.</summary>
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
                lines.Append(word);
            }
        }
        return lines.ToString();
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
