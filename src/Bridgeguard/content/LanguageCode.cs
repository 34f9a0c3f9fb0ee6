namespace Bridgeguard.Content;

/// <summary>
/// A language's code as its file is named: two or three letters, and a region after a dash ("pt-BR").
/// The settings store keeps numbers only, so the chosen code is saved packed into one.
/// </summary>
public static class LanguageCode
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-";

    public const int MaxLength = 5;

    public static bool IsValid(string code) =>
        code.Length is >= 2 and <= MaxLength && char.IsAsciiLetterLower(code[0]) && code.All(c => Letters.Contains(c));

    /// <summary>The code as a positive number: each character a digit of base 54, so every code has its own.</summary>
    public static int Number(string code)
    {
        if (!IsValid(code)) throw new ArgumentException($"\"{code}\" is not a language code", nameof(code));
        int n = 0;
        foreach (char c in code) n = n * (Letters.Length + 1) + Letters.IndexOf(c) + 1;
        return n;
    }

    /// <summary>The code a saved number stands for, or null when it stands for none.</summary>
    public static string? FromNumber(int number)
    {
        var chars = new Stack<char>();
        while (number > 0 && chars.Count <= MaxLength)
        {
            int digit = number % (Letters.Length + 1);
            if (digit == 0) return null;
            chars.Push(Letters[digit - 1]);
            number /= Letters.Length + 1;
        }
        var code = new string([.. chars]);
        return number == 0 && IsValid(code) ? code : null;
    }
}
