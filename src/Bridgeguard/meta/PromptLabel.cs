using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// A text that names a control: the key or the click while the keys or the mouse were used last, the pad's
/// button (in the marks of the pad in use) while the pad was. An empty text hides the tag it sits on.
/// </summary>
public sealed class PromptLabel : Component
{
    public Func<string> forKeys = () => "";
    public Func<PadLayout, string> forPad = _ => "";
    /// <summary>The tag behind the text, which sizes itself round it; hidden when there is no name. Null for a free text.</summary>
    public Image? tag;

    private Text text = null!;
    private string? shown;

    protected override void OnCreate()
    {
        text = GetComponent<Text>()!;
        Refresh();
    }

    protected internal override void OnUpdate() => Refresh();

    private void Refresh()
    {
        string now = Input.UsingPad ? forPad(Input.Pad.Layout) : forKeys();
        if (now == shown) return;
        shown = now;
        text.Content = now;
        if (tag is not null) tag.Enabled = now.Length > 0;
    }
}
