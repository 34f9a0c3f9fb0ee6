using System.Globalization;

namespace Bridgeguard.Platform;

/// <summary>
/// The language the player's system is set to, as a culture name ("de-DE"). The game runs with invariant
/// globalization, so the culture .NET reports says nothing; the locale variables say it on Linux and
/// macOS, and the culture is asked only when they are unset.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string? Name() => FromLocale(Environment.GetEnvironmentVariable) ?? NonEmpty(CultureInfo.CurrentUICulture.Name);

    /// <summary>The first locale variable set to a language, as a culture name: "pt_BR.UTF-8" is pt-BR; "C" and "POSIX" name none.</summary>
    public static string? FromLocale(Func<string, string?> variable)
    {
        // LANGUAGE lists the player's languages in order of preference, and wins over the others when set.
        var preferred = variable("LANGUAGE")?.Split(':').FirstOrDefault(p => p.Length > 0);
        foreach (var value in (string?[])[preferred, .. Variables.Select(variable)])
        {
            if (string.IsNullOrEmpty(value)) continue;
            var name = value.Split('.', '@')[0].Replace('_', '-');
            if (name is "C" or "POSIX" || name.Length < 2) continue;
            return name;
        }
        return null;
    }

    private static string? NonEmpty(string name) => name.Length == 0 ? null : name;
}
