using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// A text that names a control: the key or the click while the keys or the mouse were used last, the pad's
/// button (in the marks of the pad in use) while the pad was. An empty text hides the tag it sits on.
/// </summary>
public sealed class PromptLabel : Component
{
    /// <summary>Rough width of a letter of the tag's font, to widen the tag for a long name.</summary>
    private const float LetterWidth = 11f;

    public Func<string> forKeys = () => "";
    public Func<PadLayout, string> forPad = _ => "";
    /// <summary>The tag behind the text, widened to the name and hidden when there is none; null for a free text.</summary>
    public Image? tag;

    private Text text = null!;
    private float tagWidth;
    private string? shown;

    protected override void OnCreate()
    {
        text = GetComponent<Text>()!;
        if (tag is not null) tagWidth = tag.Size.X;
        Refresh();
    }

    protected internal override void OnUpdate() => Refresh();

    private void Refresh()
    {
        string now = Input.UsingPad ? forPad(Input.Pad.Layout) : forKeys();
        if (now == shown) return;
        shown = now;
        text.Content = now;
        if (tag is null) return;
        tag.Enabled = now.Length > 0;
        // A tag that sizes itself round its text needs no widening.
        if (tag.GetComponent<LayoutGroup>() is not null) return;
        float width = MathF.Max(tagWidth, now.Length * LetterWidth + 12f);
        tag.Size = new(width, tag.Size.Y);
        text.Size = new(width - 6f, text.Size.Y);
    }
}
