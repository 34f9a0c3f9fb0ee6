using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// How a key or a pad button is written on a prompt and in the options, in the player's language: the keys
/// and marks that are words ("Space", "Cross") from the tables ("key.space", "pad.cross"), letters, digits
/// and marks such as "F11", "A" or "LB" as the key or pad shows them.
/// </summary>
public static class InputNames
{
    public static string KeyName(this Language language, Key key) =>
        language.Find("key." + key.ToString().ToLowerInvariant()) ?? KeyNames.Of(key);

    /// <summary>A pad button in the marks of the pad in use.</summary>
    public static string PadName(this Language language, PadButton button, PadLayout layout)
    {
        var mark = PadNames.Of(button, layout);
        return language.Find("pad." + mark.ToLowerInvariant()) ?? mark;
    }
}
