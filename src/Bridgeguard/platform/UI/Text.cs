namespace Bridgeguard.Platform;

/// <summary>A label: a string drawn in the widget's rectangle.</summary>
public sealed class Text : Widget
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A darker copy drawn behind the text, for legibility over pictures.</summary>
    public bool Shadow { get; set; } = true;
}
