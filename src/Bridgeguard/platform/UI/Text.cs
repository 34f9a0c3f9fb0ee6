using System.Globalization;

namespace Bridgeguard.Platform;

/// <summary>A label: a string drawn in the widget's rectangle, or a whole number.</summary>
public sealed class Text : Widget
{
    // Null while a number is shown and its text has not been asked for.
    private string? content = "";
    // The content broken into lines for the width it was last wrapped to.
    private string? wrapped;
    private float wrappedWidth, wrappedSize;
    // The size a container last asked of it, kept while what it was worked out from stays: containers ask
    // every frame, and most labels never change.
    private MeasuredSize measured;

    private readonly record struct MeasuredSize(string? Text, long Number, bool IsNumber, float FontSize, bool Wrap, float MaxWidth, ITextMeasure? With, System.Numerics.Vector2 Size);

    /// <summary>The text shown. A number's text is made only when read, so a counter never allocates for the renderer.</summary>
    public string Content
    {
        get => content ??= Number.ToString(CultureInfo.InvariantCulture);
        set
        {
            if (!ReferenceEquals(content, value)) wrapped = null;
            content = value;
            ShowsNumber = false;
        }
    }

    /// <summary>The label breaks its lines at spaces to fit its width, rather than being drawn smaller.</summary>
    public bool Wrap { get; set; }

    /// <summary>The lines as drawn: the content, broken where it wraps to its rectangle.</summary>
    public string Shown => Wrap && !ShowsNumber && wrapped is not null ? wrapped : Content;

    /// <summary>The size last kept for <paramref name="maxWidth"/> and <paramref name="measure"/>, if the text and its font size are as they were.</summary>
    internal bool KeptSize(float maxWidth, ITextMeasure measure, out System.Numerics.Vector2 size)
    {
        size = measured.Size;
        return measured.With is not null && measured == new MeasuredSize(ShowsNumber ? null : content, Number, ShowsNumber, FontSize, Wrap, RoomThatMatters(maxWidth), measure, size);
    }

    internal void KeepSize(float maxWidth, ITextMeasure measure, System.Numerics.Vector2 size) =>
        measured = new MeasuredSize(ShowsNumber ? null : content, Number, ShowsNumber, FontSize, Wrap, RoomThatMatters(maxWidth), measure, size);

    // Only a label that wraps asks for a size that depends on its room.
    private float RoomThatMatters(float maxWidth) => Wrap && !ShowsNumber ? maxWidth : 0f;

    /// <summary>The content broken into lines at most <paramref name="width"/> wide; kept until the text, the width or the size changes.</summary>
    internal string WrappedTo(float width, ITextMeasure measure)
    {
        if (wrapped is null || wrappedWidth != width || wrappedSize != FontSize)
            (wrapped, wrappedWidth, wrappedSize) = (TextWrap.Lines(Content, width, FontSize, measure), width, FontSize);
        return wrapped;
    }

    /// <summary>True while the label shows <see cref="Number"/>, set by <see cref="SetNumber"/>.</summary>
    public bool ShowsNumber { get; private set; }

    public long Number { get; private set; }

    /// <summary>Shows a whole number, without making its text: for a label that counts every frame.</summary>
    public void SetNumber(long value)
    {
        if (ShowsNumber && Number == value) return;
        Number = value;
        ShowsNumber = true;
        content = null;
    }

    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A darker copy drawn behind the text, for legibility over pictures.</summary>
    public bool Shadow { get; set; } = true;
}
