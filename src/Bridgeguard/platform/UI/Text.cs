using System.Globalization;

namespace Bridgeguard.Platform;

/// <summary>A label: a string drawn in the widget's rectangle, or a whole number.</summary>
public sealed class Text : Widget
{
    // Null while a number is shown and its text has not been asked for.
    private string? content = "";

    /// <summary>The text shown. A number's text is made only when read, so a counter never allocates for the renderer.</summary>
    public string Content
    {
        get => content ??= Number.ToString(CultureInfo.InvariantCulture);
        set
        {
            content = value;
            ShowsNumber = false;
        }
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
