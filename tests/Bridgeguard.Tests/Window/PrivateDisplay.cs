using System.Diagnostics;

namespace Bridgeguard.Tests.Window;

/// <summary>
/// An X server of a test's own, so that window tests run side by side and a window found by its title
/// is always the test's. The server picks a free display number itself and reports it.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private static readonly Lazy<bool> installed = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, Server))));

    private readonly Process server;

    /// <summary>The display's name, as DISPLAY takes it (":12").</summary>
    public string Name { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing => installed.Value ? null : $"needs {Server} (apt-get install xvfb): each window test opens the game on an X server of its own";

    public PrivateDisplay()
    {
        var start = new ProcessStartInfo(Server) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd 1: take the first free number and print it. -noreset: a server that resets when its last
        // client leaves refuses a window opened meanwhile.
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x1024x24" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine();
        if (number is null || !int.TryParse(number, out _))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"{Server} reported no display number (\"{number}\")");
        }
        Name = ":" + number.Trim();
    }

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        server.Dispose();
    }
}
