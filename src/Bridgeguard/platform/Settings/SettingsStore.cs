using System.Globalization;
using System.Text;

namespace Bridgeguard.Platform;

/// <summary>
/// Persistent key-value store of 32-bit ints and floats. Writes are visible at once; <see cref="Flush"/>
/// makes them durable by writing a temporary file, syncing it, renaming it over the old one and syncing
/// the folder, so a crash or a power cut leaves either the old or the new file and never a torn one.
/// <see cref="FlushInBackground"/> does the same on a worker, for the middle of play.
/// </summary>
/// <remarks>
/// File format, one entry a line: <c>int key value</c> or <c>float key value</c>, invariant culture.
/// Every well-formed line is kept; when any line is bad, a copy of the file is kept aside (with an
/// ".unreadable" suffix) and one log line names the bad lines. A file that cannot be read at all, or one
/// too large to be a settings file, is moved aside and play starts from defaults.
/// </remarks>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    /// <summary>No settings file is this big; a larger one is set aside rather than read whole.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string? path;
    private readonly ILog log;
    // While a sandbox is open, writes land here: reads see them first and flush never saves them.
    private Dictionary<string, int>? sandboxInts;
    private Dictionary<string, float>? sandboxFloats;
    private readonly Func<string, SettingRule?> rules;
    private bool failureLogged;

    private SettingsStore(string? path, ILog log, Func<string, SettingRule?>? rules)
    {
        this.path = path;
        this.log = log;
        this.rules = rules ?? (_ => null);
        Writes = new BackgroundWrites(log, inline: path is null);
    }

    /// <summary>The saves to the player's folders handed to a worker: this store's own, and the replays kept beside it.</summary>
    public BackgroundWrites Writes { get; }

    /// <summary>A store that lives only in memory: flush does nothing.</summary>
    public static SettingsStore InMemory(ILog? log = null) => new(null, log ?? new MemoryLog(), null);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>; a missing file is an empty store. Values read from
    /// the file are held to <paramref name="rules"/>, which gives the rule of a key or null for none.
    /// </summary>
    public static SettingsStore Open(string path, ILog log, Func<string, SettingRule?>? rules = null)
    {
        var store = new SettingsStore(Path.GetFullPath(path), log, rules);
        store.Load();
        return store;
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (sandboxInts is not null && sandboxInts.TryGetValue(key, out var s)) return s;
        if (sandboxFloats is not null && sandboxFloats.ContainsKey(key)) return defaultValue;
        return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }
    /// <summary>True while settings cannot be saved: the last flush failed, or the file's place is taken by a folder.</summary>
    public bool SaveFailing { get; private set; }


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

    /// <summary>
    /// Makes every value written so far durable, once the saves handed to <see cref="Writes"/> are done. A
    /// failure to write is logged once until a save works again, never thrown, and leaves the old file as it was.
    /// </summary>
    public void Flush()
    {
        Writes.Wait();
        if (path is null) return;
        Save(path, Encoding.UTF8.GetBytes(Serialize()));
    }

    /// <summary>
    /// Makes the values as they stand now durable on a worker, as <see cref="Flush"/> would: a frame must not
    /// wait for the disk, which a busy machine can keep for many frames. The next Flush waits for it.
    /// </summary>
    public void FlushInBackground()
    {
        if (path is null) return;
        var (file, bytes) = (path, Encoding.UTF8.GetBytes(Serialize()));
        Writes.Add("settings", () => Save(file, bytes));
    }

    private void Save(string path, byte[] bytes)
    {
        // A link is saved through: the file it names is replaced, and the link stays.
        var target = PlainFile.SaveTarget(path);
        var folder = Path.GetDirectoryName(target)!;
        var temp = target + ".tmp";
        try
        {
            if (PlainFile.Oddity(target) is { } odd) throw new IOException($"it is {odd}, not a regular file, and is never replaced");
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            FolderSync.Sync(folder);
            SaveFailing = false;
            failureLogged = false;
        }
        // Any failure is a failed save, whatever the platform throws for it (a file-size limit is not an I/O error to .NET).
        catch (Exception e)
        {
            SaveFailing = true;
            if (!failureLogged) log.Line($"settings: could not save {path}: {e.Message}");
            failureLogged = true;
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
        if (path is null) return;
        if (Directory.Exists(path))
        {
            SaveFailing = true;
            failureLogged = true;
            log.Line($"settings: {path} is a folder, not a file; started from defaults, and settings cannot be saved until it is moved away");
            return;
        }
        if (!File.Exists(path)) return;
        if (PlainFile.Oddity(path) is { } odd)
        {
            SaveFailing = true;
            failureLogged = true;
            log.Line($"settings: {path} is {odd}, not a regular file; started from defaults, and settings are not saved over it");
            return;
        }
        byte[] content;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                SetAside($"is larger than {MaxFileBytes / (1 << 20)} MB");
                return;
            }
            content = PlainFile.ReadBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"cannot be read ({e.Message})");
            return;
        }
        var reader = new SettingsFileReader(rules);
        reader.Read(content);
        foreach (var (key, value) in reader.Ints) ints[key] = value;
        foreach (var (key, value) in reader.Floats) floats[key] = value;
        if (reader.BadLines.Count > 0) KeepCopy(string.Join("; ", reader.BadLines));
    }

    /// <summary>A name beside the file that no earlier copy holds: it may be the only copy of someone's progress.</summary>
    private string AsideName()
    {
        var stamp = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    private void KeepCopy(string reasons)
    {
        var aside = AsideName();
        try
        {
            File.Copy(path!, aside, overwrite: false);
            log.Line($"settings: {path}: {reasons}; kept a copy as {aside} and kept every other entry");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings: {path}: {reasons}; could not keep a copy ({e.Message}); kept every other entry");
        }
    }

    private void SetAside(string reason)
    {
        var aside = AsideName();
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
