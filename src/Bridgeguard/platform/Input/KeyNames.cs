namespace Bridgeguard.Platform;

/// <summary>How a key is written on a button's label and in the options.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        _ => key.ToString(),
    };
}
