namespace Bridgeguard.PackageCheck;

/// <summary>What every package must hold, and what each system's executable must declare.</summary>
public static class PackageRules
{
    public static readonly string[] FontFiles = ["Inter-Bold.ttf", "Inter-LICENSE.txt"];

    /// <summary>Each thing wrong with the package staged in <paramref name="folder"/> for <paramref name="rid"/>; none when it is sound.</summary>
    public static List<string> Problems(string rid, string folder)
    {
        var problems = new List<string>();
        string data;
        if (rid.StartsWith("osx", StringComparison.Ordinal))
        {
            var contents = Path.Combine(folder, "Bridgeguard.app", "Contents");
            data = Path.Combine(contents, "Resources", "data");
            if (Directory.Exists(Path.Combine(contents, "MacOS", "data"))) problems.Add("data/ is in Contents/MacOS; it belongs in Contents/Resources");
            problems.AddRange(MachOVersions.BundleProblems(contents));
        }
        else
        {
            data = Path.Combine(folder, "data");
            if (rid.StartsWith("win", StringComparison.Ordinal))
                problems.AddRange(PeSubsystem.Problem(Path.Combine(folder, "Bridgeguard.exe")) is { } wrong ? [wrong] : []);
        }
        foreach (var file in FontFiles)
            if (!File.Exists(Path.Combine(data, "fonts", file))) problems.Add($"{Path.Combine(data, "fonts", file)} is missing");
        return problems;
    }
}
