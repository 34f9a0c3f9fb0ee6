/*
 * Runs the packaging checks against real build output, the graphics library in the NuGet cache and
 * the repository's Info.plist, and against small folder trees laid out in a temporary folder. The
 * checks report text: PeSubsystem gives null when nothing is wrong, the bundle and package checks
 * an empty list.
 */
using Bridgeguard.PackageCheck;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Packaging;

/// <summary>The package script's checks, on the real files they judge: the game's executable and the native libraries it ships.</summary>
public sealed class PackageCheckTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, as xUnit creates the class anew per test. Bundle relies on
    /// this, since File.Copy throws when the target exists.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-check-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheGameIsAWindowedProgramAndALibraryIsNot()
    {
        // The Windows launcher takes its subsystem from the game's own assembly.
        Assert.Null(PeSubsystem.Problem(Path.Combine(AppContext.BaseDirectory, "Bridgeguard.Desktop.dll")));
        var console = PeSubsystem.Problem(Path.Combine(AppContext.BaseDirectory, "Bridgeguard.dll"));
        Assert.Contains($"declares subsystem {PeSubsystem.WindowsConsole}", console);
        Assert.Contains("not a Windows executable", PeSubsystem.Problem(Path.Combine(AppContext.BaseDirectory, "data", "fonts", "Inter-Bold.ttf")));
    }

    public static TheoryData<string> MacSystems => new() { "osx-x64", "osx-arm64" };

    [Theory]
    [MemberData(nameof(MacSystems))]
    public void TheBundlesMinimumMacOSCoversTheGraphicsLibraryItShips(string rid)
    {
        var library = Path.Combine(NuGetPackages, "raylib-cs", RaylibVersion, "runtimes", rid, "native", "libraylib.dylib");
        var contents = Bundle(library, File.ReadAllText(Path.Combine(RepoFolder.Root, "build", "macos", "Info.plist")));
        Assert.Empty(MachOVersions.BundleProblems(contents));
        // Guards the empty result above: if no version could be read from the library, there would
        // be nothing to compare.
        Assert.NotEmpty(MachOVersions.Minimums(library));

        // Naming an older system than the library needs is caught, and names the file.
        File.WriteAllText(Path.Combine(contents, "Info.plist"), "<key>LSMinimumSystemVersion</key><string>12.0</string>");
        var problem = Assert.Single(MachOVersions.BundleProblems(contents));
        Assert.Contains("libraylib.dylib needs macOS", problem);
    }

    [Fact]
    public void APackageWithoutTheFontOrWithDataInTheWrongPlaceIsRefused()
    {
        Directory.CreateDirectory(Path.Combine(dir, "data", "fonts"));
        File.WriteAllText(Path.Combine(dir, "data", "fonts", "Inter-Bold.ttf"), "");
        // The font file is empty and still accepted, so this check looks at presence, not content.
        Assert.Equal([$"{Path.Combine(dir, "data", "fonts", "Inter-LICENSE.txt")} is missing"], PackageRules.Problems("linux-x64", dir));

        var contents = Path.Combine(dir, "Bridgeguard.app", "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "MacOS", "data"));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), "<key>LSMinimumSystemVersion</key><string>15.0</string>");
        // The font created above lies outside the app bundle, so it does not count for macOS and
        // is reported missing.
        var problems = PackageRules.Problems("osx-arm64", dir);
        Assert.Contains("data/ is in Contents/MacOS; it belongs in Contents/Resources", problems);
        Assert.Contains(problems, p => p.EndsWith("Inter-Bold.ttf is missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lays out the least a bundle check needs and returns its Contents folder.
    /// </summary>
    private string Bundle(string library, string plist)
    {
        var contents = Path.Combine(dir, "Bridgeguard.app", "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "MacOS"));
        File.Copy(library, Path.Combine(contents, "MacOS", "libraylib.dylib"));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), plist);
        return contents;
    }

    /// <summary>
    /// An empty NUGET_PACKAGES counts as unset and leads to the default folder under the user's
    /// profile.
    /// </summary>
    private static string NuGetPackages =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>
    /// Read from the desktop project, so the test follows a package upgrade by itself. Single
    /// throws unless exactly one reference matches, and the version must be an attribute of that
    /// element.
    /// </summary>
    private static string RaylibVersion =>
        System.Xml.Linq.XDocument.Load(Path.Combine(RepoFolder.Root, "src", "Bridgeguard.Desktop", "Bridgeguard.Desktop.csproj"))
            .Descendants("PackageReference").Single(r => (string?)r.Attribute("Include") == "Raylib-cs").Attribute("Version")!.Value;
}
