using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Bridgeguard.PackageCheck;

/// <summary>
/// The oldest macOS each Mach-O file says it runs on (its build-version or version-min load command, for
/// every architecture of a universal file), checked against the bundle's LSMinimumSystemVersion: macOS
/// refuses to load a library newer than the system, so a bundle that names an older one would crash there.
/// </summary>
public static partial class MachOVersions
{
    private const uint Magic64 = 0xFEEDFACF, Magic32 = 0xFEEDFACE, FatMagic = 0xCAFEBABE;
    private const uint BuildVersion = 0x32, VersionMinMacOS = 0x24, PlatformMacOS = 1;

    /// <summary>The minimum macOS versions <paramref name="file"/> declares, one per architecture; empty when it is no Mach-O file.</summary>
    public static List<Version> Minimums(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var found = new List<Version>();
        if (bytes.Length < 8) return found;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == FatMagic)
        {
            uint count = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
            for (int i = 0; i < count && 8 + i * 20 + 20 <= bytes.Length; i++)
                Thin(bytes, (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8 + i * 20 + 8)), found);
        }
        else Thin(bytes, 0, found);
        return found;
    }

    private static void Thin(byte[] bytes, int at, List<Version> found)
    {
        if (at < 0 || at + 28 > bytes.Length) return;
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));
        if (magic is not (Magic64 or Magic32)) return;
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 16));
        int command = at + (magic == Magic64 ? 32 : 28);
        for (int i = 0; i < commands && command + 16 <= bytes.Length; i++)
        {
            uint kind = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(command));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(command + 4));
            if (kind == BuildVersion && BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(command + 8)) == PlatformMacOS)
                found.Add(Decode(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(command + 12))));
            else if (kind == VersionMinMacOS)
                found.Add(Decode(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(command + 8))));
            if (size < 8) return;
            command += (int)size;
        }
    }

    // X.Y.Z packed as xxxx.yy.zz in nibbles.
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));

    /// <summary>The LSMinimumSystemVersion of an Info.plist's text, or null when it names none.</summary>
    public static Version? PlistMinimum(string plist) =>
        MinimumKey().Match(plist) is { Success: true } m && Version.TryParse(m.Groups[1].Value, out var v) ? Normal(v) : null;

    /// <summary>Each file in the bundle's Contents that needs a newer macOS than its Info.plist names.</summary>
    public static List<string> BundleProblems(string contents)
    {
        var plistFile = Path.Combine(contents, "Info.plist");
        if (!File.Exists(plistFile)) return [$"{plistFile} is missing"];
        if (PlistMinimum(File.ReadAllText(plistFile)) is not { } named) return [$"{plistFile} names no LSMinimumSystemVersion"];
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(contents, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            foreach (var needs in Minimums(file).Distinct())
                if (Normal(needs) > named)
                    problems.Add($"{file} needs macOS {needs.ToString(2)}, newer than the LSMinimumSystemVersion {named.ToString(2)} in Info.plist");
        return problems;
    }

    private static Version Normal(Version v) => new(v.Major, v.Minor, Math.Max(0, v.Build));

    [GeneratedRegex(@"<key>LSMinimumSystemVersion</key>\s*<string>([0-9.]+)</string>")]
    private static partial Regex MinimumKey();
}
