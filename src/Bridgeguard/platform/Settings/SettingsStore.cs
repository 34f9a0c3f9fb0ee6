using System.Globalization;
using System.Text;

namespace Bridgeguard.Platform;

/// <summary>
/// Persistent key-value store of 32-bit ints and floats. Writes are visible at once; <see cref="Flush"/>
/// makes them durable by writing a temporary file, syncing it and renaming it over the old one, so a
/// crash leaves either the old or the new file and never a torn one.
/// </summary>
/// <remarks>
/// File format, one entry a line: <c>int key value</c> or <c>float key value</c>, invariant culture.
/// A file that cannot be read is kept aside (renamed with a ".unreadable" suffix), reported in one
/// log line, and play starts from defaults.
/// </remarks>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly ILog log;
    // While a sandbox is open, writes land here: reads see them first and flush never saves them.
    private Dictionary<string, int>? sandboxInts;
    private Dictionary<string, float>? sandboxFloats;

    private SettingsStore(string? path, ILog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>A store that lives only in memory: flush does nothing.</summary>
    public static SettingsStore InMemory(ILog? log = null) => new(null, log ?? new MemoryLog());

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static SettingsStore Open(string path, ILog log)
    {
        var store = new SettingsStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    /// <summary>The default location: $XDG_CONFIG_HOME/bridgeguard/settings.txt, else ~/.config/bridgeguard.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "bridgeguard", "settings.txt");
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (sandboxInts is not null && sandboxInts.TryGetValue(key, out var s)) return s;
        if (sandboxFloats is not null && sandboxFloats.ContainsKey(key)) return defaultValue;
        return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (sandboxFloats is not null && sandboxFloats.TryGetValue(key, out var s)) return s;
        if (sandboxInts is not null && sandboxInts.ContainsKey(key)) return defaultValue;
        return floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public bool HasKey(string key) =>
        ints.ContainsKey(key) || floats.ContainsKey(key) || sandboxInts?.ContainsKey(key) == true || sandboxFloats?.ContainsKey(key) == true;

    /// <summary>True between <see cref="OpenSandbox"/> and <see cref="CloseSandbox"/>.</summary>
    public bool InSandbox => sandboxInts is not null;

    /// <summary>From now until <see cref="CloseSandbox"/>, writes are seen by reads but never saved, and are dropped at the close.</summary>
    public void OpenSandbox()
    {
        sandboxInts = new(StringComparer.Ordinal);
        sandboxFloats = new(StringComparer.Ordinal);
    }

    public void CloseSandbox() => (sandboxInts, sandboxFloats) = (null, null);

    /// <summary>Keys are non-empty and free of spaces and control characters, so that the file can hold them.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        (sandboxFloats ?? floats).Remove(key);
        (sandboxInts ?? ints)[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        (sandboxInts ?? ints).Remove(key);
        (sandboxFloats ?? floats)[key] = value;
    }

    private static void CheckKey(string key)
    {
        if (key.Length == 0 || key.Any(ch => ch == ' ' || char.IsControl(ch)))
            throw new ArgumentException($"settings key \"{key}\" is empty or holds a space or control character", nameof(key));
    }

    /// <summary>Makes every value written so far durable. A failure to write is logged, never thrown.</summary>
    public void Flush()
    {
        if (path is null) return;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(Serialize());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings: could not save {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { } // the old file stays as it was
        }
    }

    private string Serialize()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append("int ").Append(key).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append("float ").Append(key).Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside($"cannot be read ({e.Message})");
            return;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            var error = ParseLine(lines[i]);
            if (error is null) continue;
            ints.Clear();
            floats.Clear();
            SetAside($"line {i + 1}: {error}");
            return;
        }
    }

    private string? ParseLine(string line)
    {
        if (line.Length == 0) return null;
        // The number parsers accept trailing NULs, which is what a torn file often ends in.
        foreach (var ch in line)
            if (char.IsControl(ch)) return $"control character U+{(int)ch:X4}";
        var parts = line.Split(' ');
        if (parts.Length != 3 || parts[1].Length == 0) return "expected \"int|float key value\"";
        var (kind, key, text) = (parts[0], parts[1], parts[2]);
        if (kind == "int" && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            ints[key] = i;
        else if (kind == "float" && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            floats[key] = f;
        else
            return $"bad {kind} value \"{text}\" for \"{key}\"";
        return null;
    }

    private void SetAside(string reason)
    {
        var stamp = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        // Never overwrite a file kept aside earlier: it may hold the only copy of someone's progress.
        for (int n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(path!, aside, overwrite: false);
            log.Line($"settings: {path} {reason}; kept it as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings: {path} {reason}; could not keep it aside ({e.Message}); started from defaults");
        }
    }
}
