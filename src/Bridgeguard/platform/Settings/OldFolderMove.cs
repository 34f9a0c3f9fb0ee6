namespace Bridgeguard.Platform;

/// <summary>
/// Moves what an earlier version kept in its one folder (settings, replays with the kept ones, crash
/// reports, mods) to this system's own folders, once: what has moved is no longer there to move again.
/// Nothing is overwritten; a file whose place is taken arrives under a free name beside it.
/// </summary>
public static class OldFolderMove
{
    /// <summary>Moves the contents of <paramref name="oldFolder"/> into <paramref name="folders"/>, one log line for each part moved.</summary>
    public static void Run(string oldFolder, GameFolders folders, ILog log)
    {
        if (!Directory.Exists(oldFolder)) return;
        foreach (var entry in Directory.EnumerateFileSystemEntries(oldFolder).Order(StringComparer.Ordinal).ToList())
        {
            var target = Destination(Path.GetFileName(entry), folders);
            if (SamePlace(entry, target)) continue;
            try
            {
                int moved = Move(entry, target);
                log.Line($"folders: moved {entry} to {target}" + (moved == 1 ? "" : $" ({moved} files)"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Line($"folders: could not move {entry} to {target}: {e.Message}; it stays where it is and the next start tries again");
            }
        }
        if (!SamePlace(oldFolder, folders.Config) && !Directory.EnumerateFileSystemEntries(oldFolder).Any())
            Directory.Delete(oldFolder);
    }

    private static string Destination(string name, GameFolders folders) => name switch
    {
        GameFolders.ReplaysFolderName => folders.Replays,
        "mods" => folders.Mods,
        _ when name.StartsWith("crash-", StringComparison.Ordinal) => Path.Combine(folders.Logs, name),
        _ => Path.Combine(folders.Config, name),
    };

    /// <summary>Moves a file or a whole folder tree file by file (a move across disks cannot rename a folder); returns the files moved.</summary>
    private static int Move(string from, string to)
    {
        if (File.Exists(from))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, Free(to));
            return 1;
        }
        int moved = 0;
        foreach (var entry in Directory.EnumerateFileSystemEntries(from).ToList())
            moved += Move(entry, Path.Combine(to, Path.GetFileName(entry)));
        Directory.Delete(from);
        return moved;
    }

    private static string Free(string path)
    {
        if (!File.Exists(path)) return path;
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var extension = Path.GetExtension(path);
        var free = $"{stem}-2{extension}";
        for (int n = 3; File.Exists(free); n++) free = $"{stem}-{n}{extension}";
        return free;
    }

    private static bool SamePlace(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
