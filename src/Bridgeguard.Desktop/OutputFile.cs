using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>A file the game is asked to write (--screenshot, --record): checked before the window opens.</summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot receive what <paramref name="option"/> writes, or null when it can.</summary>
    public static string? Problem(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: \"{path}\" is not a file name ({e.Message})";
        }
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(full) || Path.GetFileName(full).Length == 0)
            return $"{option}: \"{path}\" is a folder, not a file";
        // A device or a pipe is never replaced by a file: as root, a screenshot to /dev/full would destroy the device.
        if (PlainFile.Oddity(full) is { } odd) return $"{option}: \"{path}\" is {odd}, not a regular file, and is never replaced";
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return $"{option}: \"{path}\" lies under \"{folder}\", which is a file";
        }
        return null;
    }
}
