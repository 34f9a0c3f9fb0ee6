namespace Bridgeguard.Content;

/// <summary>
/// Which plural form a whole count takes in a language, by that language's own rule, and which forms a
/// language's file must give. Languages not listed here take English's rule.
/// </summary>
public static class PluralRules
{
    public const string One = "one";
    public const string Few = "few";
    public const string Many = "many";
    public const string Other = "other";

    private static readonly string[] OneOther = [One, Other];
    private static readonly string[] Slavic = [One, Few, Many, Other];

    /// <summary>The forms a plural text of <paramref name="code"/> must give.</summary>
    public static IReadOnlyList<string> Categories(string code) => Family(code) switch
    {
        "ru" or "uk" => Slavic,
        _ => OneOther,
    };

    /// <summary>The form of <paramref name="count"/> in <paramref name="code"/>.</summary>
    public static string Category(string code, long count)
    {
        long n = Math.Abs(count);
        return Family(code) switch
        {
            // French and Brazilian Portuguese say "one" of zero as well.
            "fr" => n <= 1 ? One : Other,
            "pt" when !code.Equals("pt-PT", StringComparison.OrdinalIgnoreCase) => n <= 1 ? One : Other,
            "ru" or "uk" => (n % 10, n % 100) switch
            {
                (1, not 11) => One,
                (>= 2 and <= 4, < 12 or > 14) => Few,
                _ => Many,
            },
            _ => n == 1 ? One : Other,
        };
    }

    private static string Family(string code)
    {
        int dash = code.IndexOf('-');
        return (dash < 0 ? code : code[..dash]).ToLowerInvariant();
    }
}
