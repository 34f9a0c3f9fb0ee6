/*
 * Runs DesktopLinkOpener against fake launchers for Linux, macOS and Windows and checks what each
 * was handed, what was logged and whether the link counted as opened. A test first calls Desktop
 * to write the fakes into a temporary directory, then Open to try the addresses in order, and
 * reads the recorded calls back through Handed. The fakes and the opener share nothing but that
 * directory, so skipping Desktop is how a test gets a machine whose launcher cannot start.
 */
using System.Diagnostics;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Desktop;

/// <summary>Each system's way of opening a link, with stand-ins for its launcher that record what they were handed.</summary>
public sealed class LinkLauncherTests : IDisposable
{
    private const string Store = "market://details?id=com.bridgeguard.game";
    // Characters a shell would act on: they must reach the launcher untouched, in one argument.
    private const string Page = "https://bridgeguard.example.org/store?id=a&b=$(touch x);c|d";

    /// <summary>
    /// xUnit creates a new instance for each case, so each has its own scripts and call record, and
    /// Dispose removes them.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-launcher-").FullName;
    private string Calls => Path.Combine(dir, "calls.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Runs the stand-in script named like the program asked for, through the real runner; the shell's
    /// own opening (Windows) cannot run here, so it is recorded and answered as the shell would.
    /// </summary>
    private sealed class StandIns(string dir, string calls) : ProcessRunner
    {
        public override (bool Started, int? Exit, string Output) Run(ProcessStartInfo start, TimeSpan limit)
        {
            if (start.UseShellExecute)
            {
                // When the shell opens an address, the address itself is the file name, so nothing
                // may be left in the arguments. The fixed "shell 1" gives the record the same
                // name, count and address form that the scripts write.
                Assert.Empty(start.ArgumentList);
                Assert.Empty(start.Arguments);
                File.AppendAllText(calls, $"shell 1 {start.FileName}\n");
                // The marker file that Desktop writes decides whether the shell started. There is
                // no exit code to report, hence null.
                return (File.Exists(Path.Combine(dir, "shell-opens")), null, "");
            }
            // Pointing the bare program name into the temporary directory keeps the machine's own
            // launcher from running. If no script of that name was written, the start fails for
            // real.
            start.FileName = Path.Combine(dir, start.FileName);
            return base.Run(start, limit);
        }
    }

    private void StandIn(string name, string body)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started. The call is skipped on Windows,
        // where Unix file modes are not supported.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>A launcher for <paramref name="system"/> that opens web addresses and knows no application for the store.</summary>
    private void Desktop(DesktopSystem system)
    {
        // Writes the script's name, its argument count and its first argument. An address split in
        // two would show up as a count of 2.
        string record = $"echo \"$(basename \"$0\") $# $1\" >> '{Calls}'";
        switch (system)
        {
            case DesktopSystem.Linux:
                // Succeeds but prints nothing, so it names no application for the scheme it is
                // asked about.
                StandIn("xdg-mime", "exit 0");
                StandIn("xdg-open", record);
                break;
            case DesktopSystem.MacOS:
                // The call is recorded before the script fails, so a refused market: address still
                // appears in the call record.
                StandIn("open", record + "\ncase \"$1\" in market:*) echo 'No application knows how to open URL' >&2; exit 1;; esac");
                break;
            case DesktopSystem.Windows:
                File.WriteAllText(Path.Combine(dir, "shell-opens"), "");
                break;
        }
    }

    private (bool Opened, MemoryLog Log) Open(DesktopSystem system, params string[] addresses)
    {
        var log = new MemoryLog();
        var opener = new DesktopLinkOpener(log, LinkLauncher.For(system), new StandIns(dir, Calls));
        return (opener.OpenFirst(addresses.Select(a => new Uri(a)).ToList()), log);
    }

    private string[] Handed => File.Exists(Calls) ? File.ReadAllLines(Calls) : [];

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    [InlineData(DesktopSystem.Windows, "shell")]
    public void AWebAddressReachesTheLauncherAloneAndAsWritten(DesktopSystem system, string launcher)
    {
        Desktop(system);
        var (opened, log) = Open(system, Page);
        Assert.True(opened, string.Join("\n", log.Lines));
        Assert.Equal([$"{launcher} 1 {Page}"], Handed);
        Assert.False(File.Exists(Path.Combine(dir, "x")));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open", "nothing on this machine opens market: addresses")]
    [InlineData(DesktopSystem.MacOS, "open", "open ended with 1")]
    [InlineData(DesktopSystem.Windows, "shell", "nothing on this machine opens market: addresses")]
    public void WithNothingToOpenTheStoreTheWebPageOpens(DesktopSystem system, string launcher, string logged)
    {
        Desktop(system);
        var (opened, log) = Open(system, Store, Page);
        Assert.True(opened);
        // Only the last call is compared, because the macOS launcher is handed the store address
        // first and refuses it with exit code 1.
        Assert.Equal($"{launcher} 1 {Page}", Handed[^1]);
        Assert.Contains(log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open failed to start")]
    [InlineData(DesktopSystem.MacOS, "open failed to start")]
    [InlineData(DesktopSystem.Windows, "the Windows shell failed to start")]
    public void ALauncherThatCannotRunOpensNothingAndSaysSo(DesktopSystem system, string logged)
    {
        // Desktop is deliberately not called here, so there is neither a script to start nor a
        // marker for the shell.
        var (opened, log) = Open(system, Page);
        Assert.False(opened);
        Assert.Contains($"links: could not open {Page}: {logged}", log.Lines);
    }
}
