using System.Diagnostics;
using Bridgeguard.Art;
using Bridgeguard.Meta;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Window;

/// <summary>The Linux package as a player gets it: built by the package script, unpacked into an empty folder, run with no .NET on the path.</summary>
public sealed class PackagedBuildTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-package-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void TheLinuxPackageStartsOnTheHomeScreenWithoutDotnet()
    {
        var artifacts = Path.Combine(dir, "artifacts");
        Run("bash", RepoFolder.Root, new() { ["ARTIFACTS"] = artifacts }, 900, Path.Combine(RepoFolder.Root, "build", "package.sh"), "linux-x64");
        string name = $"bridgeguard-{GameVersion.Text}-linux-x64";
        var unpacked = Directory.CreateDirectory(Path.Combine(dir, "player")).FullName;
        Run("tar", unpacked, new(), 60, "-xzf", Path.Combine(artifacts, name + ".tar.gz"));

        Assert.Equal([name], Directory.GetFileSystemEntries(unpacked).Select(Path.GetFileName));
        var game = Path.Combine(unpacked, name);
        foreach (var file in new[] { "Bridgeguard", "libraylib.so", "data/levels.json", "data/fonts/Inter-Bold.ttf", "data/fonts/Inter-LICENSE.txt", "bridgeguard.desktop", "icons/hicolor/256x256/apps/bridgeguard.png" })
            Assert.True(File.Exists(Path.Combine(game, file)), $"the package lacks {file}");
        Assert.Contains("Exec=Bridgeguard", File.ReadAllLines(Path.Combine(game, "bridgeguard.desktop")));

        // Only folders without a dotnet of their own stay on the path, and no runtime location leaks in.
        var path = string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
        var bare = new Dictionary<string, string?> { ["PATH"] = path, ["DOTNET_ROOT"] = null, ["DOTNET_HOST_PATH"] = null, ["HOME"] = dir };
        var exe = Path.Combine(game, "Bridgeguard");

        Assert.Equal($"Bridgeguard {GameVersion.Text}", Run(exe, dir, bare, 60, "--version").Trim());
        var png = Path.Combine(dir, "home.png");
        using var display = new PrivateDisplay();
        bare["DISPLAY"] = display.Name;
        Run(exe, dir, bare, 120, "--scene", "Home", "--frames", "120", "--screenshot", png, "--mute", "--settings", Path.Combine(dir, "settings.txt"));
        var home = PngImage.Read(png);
        // A fresh install stands on the first stretch's painted sky; its top edge is the palette's top colour.
        ScreenColors.Assert(home, new(100f, 2f), SkyPalette.For(MenuScenery.Skies[0]).Top, "painted sky");
        ScreenColors.Assert(home, new(500f, 330f), MenuWidgets.Green, "play button");
    }

    /// <summary>Runs a program to its end and returns what it printed; a non-zero exit fails with its output.</summary>
    private static string Run(string program, string workingDirectory, Dictionary<string, string?> environment, int seconds, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The test host's own build variables would steer a nested build into its settings.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList()) start.Environment.Remove(key);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {seconds} s");
        }
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return output.Result;
    }
}
