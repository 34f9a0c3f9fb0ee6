using System.Globalization;
using System.Text;

namespace Bridgeguard.Platform;

/// <summary>
/// Reads the settings file line by line, keeping every well-formed entry. A bad line costs only itself;
/// each one is named by number with the reason, so that one torn line never takes the rest of the
/// player's progress with it.
/// </summary>
/// <remarks>
/// An entry is <c>int key value</c> or <c>float key value</c>, separated by spaces or tabs, invariant
/// culture. Blank lines and lines starting with <c>#</c> are not entries. A value that breaks its key's
/// <see cref="SettingRule"/> is corrected and counted as a bad line, so that the correction is reported
/// and the next save writes the corrected value.
/// </remarks>
internal sealed class SettingsFileReader(Func<string, SettingRule?> rules)
{
    private const int QuotedLength = 80;
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>"line N: reason" for each bad line, in file order.</summary>
    public List<string> BadLines { get; } = new();

    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];

    public void Read(byte[] content)
    {
        int number = 0;
        // Some editors begin a UTF-8 file with a byte-order mark; it is no part of the first entry.
        int first = content.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        for (int start = first; start <= content.Length; number++)
        {
            int end = Array.IndexOf(content, (byte)'\n', start);
            if (end < 0) end = content.Length;
            var error = ReadLine(content.AsSpan(start, end - start));
            if (error is not null) BadLines.Add($"line {number + 1}: {error}");
            start = end + 1;
        }
    }

    private string? ReadLine(ReadOnlySpan<byte> bytes)
    {
        string line;
        try
        {
            line = StrictUtf8.GetString(bytes).TrimEnd('\r');
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }
        var trimmed = line.Trim(' ', '\t');
        if (trimmed.Length == 0 || trimmed[0] == '#') return null;
        // The number parsers accept trailing NULs, which is what a torn file often ends in.
        foreach (var ch in trimmed)
            if (ch != '\t' && char.IsControl(ch)) return $"control character U+{(int)ch:X4} in {Quote(trimmed)}";
        var parts = trimmed.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return $"expected \"int|float key value\", not {Quote(trimmed)}";
        var (kind, key, text) = (parts[0], parts[1], parts[2]);
        var rule = rules(key);
        if (kind == "int" && rule is not { IsFloat: true }
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            return Keep(key, i, rule, v => Ints[key] = (int)v);
        if (kind == "float" && rule is not { IsFloat: false }
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            return Keep(key, f, rule, v => Floats[key] = (float)v);
        if (rule is { } expected && kind != (expected.IsFloat ? "float" : "int") && kind is "int" or "float")
            return $"\"{key}\" holds {(expected.IsFloat ? "a float" : "an int")}, not {Quote(trimmed)}";
        return $"bad {Quote(kind)} value {Quote(text)} for \"{key}\"";
    }

    private static string? Keep(string key, double value, SettingRule? rule, Action<double> store)
    {
        if (rule is not { } range || !range.NeedsCorrection(value, out var corrected))
        {
            store(value);
            return null;
        }
        if (corrected is { } taken) store(taken);
        string Number(double v) => v.ToString(CultureInfo.InvariantCulture);
        return $"\"{key}\" {Number(value)} is outside {Number(range.Min)}..{Number(range.Max)}; "
            + (corrected is { } c ? $"took {Number(c)}" : "took the default");
    }

    private static string Quote(string text)
    {
        var shown = new StringBuilder(text.Length > QuotedLength ? text[..QuotedLength] : text);
        for (int i = 0; i < shown.Length; i++)
            if (char.IsControl(shown[i])) shown[i] = '?';
        return $"\"{shown}{(text.Length > QuotedLength ? "..." : "")}\"";
    }
}
