namespace Bridgeguard.Tests.Hosting;

/// <summary>The checkout the tests were built from, found upwards from the test binaries.</summary>
public static class RepoFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
            if (File.Exists(Path.Combine(at.FullName, "Bridgeguard.sln"))) return at.FullName;
        throw new InvalidOperationException($"no Bridgeguard.sln above {AppContext.BaseDirectory}");
    }
}
