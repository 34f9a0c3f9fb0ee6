namespace Bridgeguard.Platform;

/// <summary>
/// How large text is drawn in the interface's font: the host supplies the font it draws with, so that a
/// layout sizes a label to what the player will see, and a test measures it the same way.
/// </summary>
public interface ITextMeasure
{
    /// <summary>The width of one line at a font size of <paramref name="size"/> pixels, letter spacing included.</summary>
    float LineWidth(ReadOnlySpan<char> line, float size);

    /// <summary>How far apart lines stand, per pixel of font size.</summary>
    float LineSpacing { get; }
}

/// <summary>A stand-in for a host that has not said what its font measures: letters of an average sans-serif width.</summary>
public sealed class RoughTextMeasure : ITextMeasure
{
    public static readonly RoughTextMeasure Instance = new();

    public float LineWidth(ReadOnlySpan<char> line, float size) => line.Length * size * 0.56f;

    public float LineSpacing => 1.15f;
}
