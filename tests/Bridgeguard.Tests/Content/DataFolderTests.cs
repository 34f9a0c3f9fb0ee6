/*
 * Builds an application bundle's folder tree in a temporary directory and checks which data folder
 * GameContent.DataFolderOf picks for an executable in Contents/MacOS. xUnit constructs the class
 * anew for each case and disposes it afterwards, so no case sees another's folders.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Tests.Content;

public sealed class DataFolderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-data-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("Bridgeguard.app/Contents/Resources/data", "Bridgeguard.app/Contents/Resources/data")] // a macOS bundle
    [InlineData("Bridgeguard.app/Contents/MacOS/data", "Bridgeguard.app/Contents/MacOS/data")] // beside the executable wins
    [InlineData("", "Bridgeguard.app/Contents/MacOS/data")] // none: beside the executable, where the error names it
    public void TheDataFolderIsBesideTheExecutableElseInTheBundlesResources(string present, string found)
    {
        var executable = Directory.CreateDirectory(Path.Combine(dir, "Bridgeguard.app", "Contents", "MacOS")).FullName;
        // The empty case creates no data folder, so the path expected there names one that doesn't
        // exist.
        if (present.Length > 0) Directory.CreateDirectory(Path.Combine(dir, present));
        Assert.Equal(Path.Combine(dir, found), GameContent.DataFolderOf(executable));
    }
}
