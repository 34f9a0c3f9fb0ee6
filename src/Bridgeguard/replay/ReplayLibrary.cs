using System.Globalization;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// The replays folder beside the settings file: the last <see cref="Kept"/> battles, newest by name, and
/// under <c>kept/</c> the ones the player chose to keep, which are never thrown away.
/// </summary>
public sealed class ReplayLibrary(string folder)
{
    public const int Kept = 20;
    public const string Extension = ".replay";
    public const string KeptFolder = "kept";
    public const string FolderName = GameFolders.ReplaysFolderName;

    public string Folder { get; } = folder;

    /// <summary>The folder for settings kept in <paramref name="settingsFile"/>.</summary>
    public static ReplayLibrary Beside(string settingsFile) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsFile))!, FolderName));

    /// <summary>Writes the recording as the newest, drops the oldest beyond <see cref="Kept"/>; returns the file.</summary>
    /// <exception cref="IOException">the folder or file cannot be written</exception>
    /// <exception cref="UnauthorizedAccessException">the folder or file may not be written</exception>
    public string Add(Recording recording, DateTime utcNow)
    {
        Directory.CreateDirectory(Folder);
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Free(Path.Combine(Folder, $"{stamp}-{recording.FileStem}"));
        Write(path, recording);
        foreach (var old in Newest().Skip(Kept)) File.Delete(old);
        return path;
    }

    /// <summary>A copy that is never thrown away; returns its file.</summary>
    public string Keep(Recording recording, DateTime utcNow)
    {
        var kept = Path.Combine(Folder, KeptFolder);
        Directory.CreateDirectory(kept);
        var path = Free(Path.Combine(kept, $"{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{recording.FileStem}"));
        Write(path, recording);
        return path;
    }

    /// <summary>The recent replays, newest first.</summary>
    public IEnumerable<string> Newest() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*" + Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal)
            : [];

    /// <summary>Writes beside and renames over, so that a crash never leaves a torn replay.</summary>
    public static void Write(string path, Recording recording)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, RecordingText.Write(recording));
        File.Move(temp, path, overwrite: true);
    }

    private static string Free(string stem)
    {
        var path = stem + Extension;
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}{Extension}";
        return path;
    }
}
