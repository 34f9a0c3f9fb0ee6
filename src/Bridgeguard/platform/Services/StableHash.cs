using System.Text;

namespace Bridgeguard.Platform;

/// <summary>FNV-1a over UTF-8, 64 bits: the same for a text on every run and machine, unlike string hash codes.</summary>
public static class StableHash
{
    public static ulong Of(string text)
    {
        ulong hash = 14695981039346656037;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 1099511628211;
        }
        return hash;
    }

    /// <summary>The hash as 16 lower-case hex digits.</summary>
    public static string Hex(string text) => Of(text).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
