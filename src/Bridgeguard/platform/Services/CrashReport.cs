using System.Globalization;
using System.Text;

namespace Bridgeguard.Platform;

/// <summary>
/// The report a host writes when a frame ends in an unexpected error: the game's version, the error with
/// its trace, and whatever sections other parts have added (the battle's replay, say), so that a player's
/// crash can be understood and played again.
/// </summary>
public sealed class CrashReport
{
    private readonly List<(string Title, Func<string?> Write)> sections = new();

    /// <summary>Adds a section, or replaces the one of the same title; <paramref name="write"/> runs only when a report is written and may return null to leave it out.</summary>
    public void SetSection(string title, Func<string?> write)
    {
        RemoveSection(title);
        sections.Add((title, write));
    }

    public void RemoveSection(string title) => sections.RemoveAll(s => s.Title == title);

    public IEnumerable<string> SectionTitles => sections.Select(s => s.Title);

    public string Compose(string version, Exception error, DateTime utc)
    {
        var text = new StringBuilder();
        text.Append("Bridgeguard ").Append(version).Append(" crash report\n");
        text.Append("time: ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        text.Append("system: ").Append(Environment.OSVersion).Append(", .NET ").Append(Environment.Version).Append("\n\n");
        text.Append("== error ==\n").Append(error).Append('\n');
        foreach (var (title, write) in sections)
        {
            string? body;
            // A section must never cost the report itself: the game is already in a bad state.
            try { body = write(); }
            catch (Exception e) { body = $"(could not be written: {e.GetType().Name}: {e.Message})"; }
            if (body is null) continue;
            text.Append("\n== ").Append(title).Append(" ==\n").Append(body);
            if (!body.EndsWith('\n')) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Writes the report into <paramref name="folder"/> under a name no earlier report holds; returns its path, or null with the reason logged.</summary>
    public string? Write(string folder, string version, Exception error, ILog log)
    {
        var now = DateTime.UtcNow;
        var stamp = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}");
        var path = stamp + ".txt";
        for (int n = 2; File.Exists(path); n++) path = $"{stamp}-{n}.txt";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, Compose(version, error, now));
            return path;
        }
        catch (Exception e)
        {
            // A write cut short (a full disk) leaves an empty or torn report, which only misleads.
            try { File.Delete(path); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            log.Line($"crash report: could not write {path}: {e.Message}");
            return null;
        }
    }
}
