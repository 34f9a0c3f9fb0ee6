using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// The size an item asks of its container: a container's from what it holds, a label's from its text in
/// the interface's font (broken into lines where it wraps), a button's from its caption with room round it;
/// any other widget keeps its own size.
/// </summary>
internal static class LayoutSize
{
    /// <summary>Room round a button's caption, per pixel of its font size.</summary>
    private const float CaptionRoomX = 1f, CaptionRoomY = 0.4f;

    public static Vector2 Of(GameObject obj, Widget widget, float maxWidth, ITextMeasure measure)
    {
        var item = obj.GetComponent<LayoutItem>();
        Vector2 size;
        if (item is { Enabled: true, FixedSize: true }) size = widget.Size;
        else if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group) size = group.Measure(maxWidth, measure);
        else if (widget is Text text) size = OfText(text, maxWidth, measure);
        else if (widget is Button && Caption(obj) is { } caption)
        {
            var room = new Vector2(caption.FontSize * CaptionRoomX, caption.FontSize * CaptionRoomY);
            size = Vector2.Max(widget.Size, OfText(caption, maxWidth - room.X, measure) + room);
        }
        else size = widget.Size;
        return item is { Enabled: true } ? Vector2.Max(size, item.MinSize) : size;
    }

    public static Vector2 OfText(Text text, float maxWidth, ITextMeasure measure)
    {
        if (text.KeptSize(maxWidth, measure, out var kept)) return kept;
        var size = Measure(text, maxWidth, measure);
        text.KeepSize(maxWidth, measure, size);
        return size;
    }

    private static Vector2 Measure(Text text, float maxWidth, ITextMeasure measure)
    {
        Span<char> digits = stackalloc char[20];
        scoped ReadOnlySpan<char> content;
        if (text.ShowsNumber && text.Number.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture)) content = digits[..written];
        else content = text.Content;
        float width = TextWrap.Widest(content, text.FontSize, measure);
        int lines = TextWrap.LineCount(content);
        if (text.Wrap && width > maxWidth && !text.ShowsNumber)
        {
            var wrapped = text.WrappedTo(maxWidth, measure);
            (width, lines) = (TextWrap.Widest(wrapped, text.FontSize, measure), TextWrap.LineCount(wrapped));
        }
        return new Vector2(MathF.Ceiling(width) + 2f, MathF.Ceiling(lines * text.FontSize * measure.LineSpacing));
    }

    /// <summary>The label a button shows on its face: the first one below it.</summary>
    private static Text? Caption(GameObject button)
    {
        var children = button.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].GetComponentInChildren<Text>() is { } caption) return caption;
        return null;
    }
}
