using System.Diagnostics;
using Bridgeguard.Platform;
using Microsoft.Win32;

namespace Bridgeguard.Desktop;

/// <summary>
/// How one system hands an address to its desktop: what opens it, and whether anything opens a scheme
/// that is not the web's. The address always travels alone, as one argument or as the shell's one file,
/// and never through a command interpreter.
/// </summary>
internal abstract class LinkLauncher
{
    /// <summary>What the log calls it.</summary>
    public abstract string Name { get; }

    /// <summary>What to start to open <paramref name="address"/>.</summary>
    public abstract ProcessStartInfo Open(string address);

    /// <summary>Whether something opens addresses of <paramref name="scheme"/>; asked only for schemes that are not the web's.</summary>
    public abstract bool Opens(string scheme, ProcessRunner run);

    public static LinkLauncher For(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => new WindowsShell(),
        DesktopSystem.MacOS => new MacOpen(),
        _ => new XdgOpen(),
    };

    /// <summary>Linux and the BSDs: xdg-open opens, xdg-mime names the application for a scheme (nothing when none).</summary>
    private sealed class XdgOpen : LinkLauncher
    {
        private static readonly TimeSpan QueryLimit = TimeSpan.FromSeconds(2);

        public override string Name => "xdg-open";

        public override ProcessStartInfo Open(string address) => Program("xdg-open", address);

        public override bool Opens(string scheme, ProcessRunner run)
        {
            var query = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "query", "default", "x-scheme-handler/" + scheme }) query.ArgumentList.Add(argument);
            var (started, exit, output) = run.Run(query, QueryLimit);
            return started && exit == 0 && output.Trim().Length > 0;
        }
    }

    /// <summary>macOS: open hands the address to the application registered for it, and fails (exit 1) when there is none.</summary>
    private sealed class MacOpen : LinkLauncher
    {
        public override string Name => "open";

        public override ProcessStartInfo Open(string address) => Program("open", address);

        public override bool Opens(string scheme, ProcessRunner run) => true;
    }

    /// <summary>
    /// Windows: the shell opens the address as it would a file the player opened. A scheme with no
    /// application would make it offer to find one in a store, so that is asked of the registry first.
    /// </summary>
    private sealed class WindowsShell : LinkLauncher
    {
        public override string Name => "the Windows shell";

        public override ProcessStartInfo Open(string address) => new(address) { UseShellExecute = true };

        public override bool Opens(string scheme, ProcessRunner run)
        {
            if (!OperatingSystem.IsWindows()) return false;
            using var key = Registry.ClassesRoot.OpenSubKey(scheme);
            return key?.GetValue("URL Protocol") is not null;
        }
    }

    private static ProcessStartInfo Program(string name, string address)
    {
        // Not redirected: a browser it starts may hold its output open for as long as it runs.
        var start = new ProcessStartInfo(name) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
