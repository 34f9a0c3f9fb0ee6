namespace Bridgeguard.Platform;

/// <summary>A plain-line diagnostic log. No levels, no formats.</summary>
public interface ILog
{
    void Line(string text);
}

/// <summary>Writes each line to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Line(string text) => Console.Error.WriteLine(text);
}

/// <summary>Keeps every line in memory, for tests and for hosts that show the log on screen.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public void Line(string text) => lines.Add(text);
}
