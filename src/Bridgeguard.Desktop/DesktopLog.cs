using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>
/// The game's log: every line goes to a file in the logs folder, so a player without a console can still
/// send it, and to standard error when there is a console or a pipe to see it. The last run's file is
/// kept beside as <see cref="PreviousName"/>, so that starting again after a problem does not wipe its log.
/// </summary>
internal sealed class DesktopLog : ILog, IDisposable
{
    public const string PreviousName = "bridgeguard.previous.log";

    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly bool toConsole;

    private DesktopLog(StreamWriter? file, bool toConsole)
    {
        this.file = file;
        this.toConsole = toConsole;
    }

    /// <summary>The log written to <paramref name="path"/>; when that cannot be written, to the console alone, saying why.</summary>
    public static DesktopLog Open(string path, bool toConsole)
    {
        string? problem = null;
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousName), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var log = new DesktopLog(writer, toConsole);
        if (problem is not null) log.Line($"log: could not write {path}: {problem}");
        return log;
    }

    public void Line(string text)
    {
        // Lines come from the game thread and from workers (links, the install).
        lock (gate)
        {
            try
            {
                file?.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk costs the file its lines, never the game.
            }
            if (toConsole) Console.Error.WriteLine(text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The lines a full disk refused are tried once more on closing; they are lost, the way out is not.
            }
        }
    }
}
