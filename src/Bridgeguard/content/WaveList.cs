using System.Globalization;

namespace Bridgeguard.Content;

/// <summary>Reads a wave's <c>strMonster</c> text: decimal indices separated by commas.</summary>
public static class WaveList
{
    /// <summary>
    /// The indices of a wave list; the empty text is the single index 0. Content is checked at load,
    /// so a bad list here is a programming error and throws <see cref="FormatException"/>.
    /// </summary>
    public static IReadOnlyList<int> getArrMonster(string str) =>
        TryRead(str, out var list, out var reason) ? list : throw new FormatException(reason);

    /// <summary>Reads the list, or gives the reason it is not one.</summary>
    public static bool TryRead(string text, out IReadOnlyList<int> list, out string reason)
    {
        list = [0];
        reason = "";
        if (text.Length == 0) return true;
        var pieces = text.Split(',');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].Trim(' ', '\t');
            if (piece.Length == 0)
            {
                reason = $"empty piece in \"{text}\"";
                return false;
            }
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                reason = $"\"{piece}\" is not a number in \"{text}\"";
                return false;
            }
        }
        list = numbers;
        return true;
    }
}
