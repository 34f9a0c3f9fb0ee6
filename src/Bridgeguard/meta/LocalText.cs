using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// Keeps a text in the player's language: it holds the text's key (or how to compose it) rather than the
/// words, and writes them again whenever the language changes, so an open screen follows at once.
/// </summary>
public sealed class LocalText : Component
{
    private Text text = null!;
    private Func<Language, string> compose = null!;
    private Language language = null!;
    private int shownVersion = -1;

    /// <summary>Shows the text of <paramref name="key"/> in <paramref name="text"/>, now and after every change of language.</summary>
    public static LocalText Show(Text text, string key) => Show(text, language => language.Text(key));

    /// <summary>Shows what <paramref name="compose"/> makes of the language in <paramref name="text"/>, now and after every change of language.</summary>
    public static LocalText Show(Text text, Func<Language, string> compose)
    {
        var local = text.GameObject.GetComponent<LocalText>() ?? text.GameObject.AddComponent<LocalText>();
        (local.text, local.compose, local.language) = (text, compose, text.Runtime.Services.Get<Language>());
        local.shownVersion = -1;
        local.Refresh();
        return local;
    }

    protected internal override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (shownVersion == language.Version) return;
        shownVersion = language.Version;
        text.Content = compose(language);
    }
}
