using System.Buffers.Binary;
using System.Text;

namespace Bridgeguard.Art;

/// <summary>
/// The icon as the systems want it: PNGs at the usual sizes (Linux menus, the window), one ICO holding
/// several of them (Windows) and one ICNS (macOS). Both containers hold PNG images, which Windows since
/// Vista and every macOS that runs the game read.
/// </summary>
public static class IconFiles
{
    public static readonly IReadOnlyList<int> PngSizes = Array.AsReadOnly([16, 24, 32, 48, 64, 128, 256, 512]);
    public static readonly IReadOnlyList<int> IcoSizes = Array.AsReadOnly([16, 24, 32, 48, 64, 128, 256]);

    // ICNS element types for PNG data and their pixel sizes: each point size at 1x, then at 2x for Retina screens.
    private static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>Writes bridgeguard-N.png for each size, bridgeguard.ico and bridgeguard.icns into <paramref name="folder"/>; returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = PngSizes.Union(IcnsTypes.Select(t => t.Size)).ToDictionary(size => size, Png);
        var written = new List<string>();
        void Write(string name, byte[] bytes)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (var size in PngSizes) Write($"bridgeguard-{size}.png", pngs[size]);
        Write("bridgeguard.ico", Ico(IcoSizes.Select(size => (size, pngs[size]))));
        Write("bridgeguard.icns", Icns(IcnsTypes.Select(t => (t.Type, pngs[t.Size]))));
        return written;
    }

    /// <summary>The icon at <paramref name="size"/> pixels as straight-alpha RGBA bytes.</summary>
    public static byte[] Pixels(int size)
    {
        var canvas = GameIcon.Draw(size);
        return canvas.ToBytes();
    }

    public static byte[] Png(int size) => PngEncoder.Encode(size, size, Pixels(size));

    /// <summary>An ICO: a six-byte header, a sixteen-byte entry per image, then the images.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            // A width or height of 256 is written as 0.
            writer.Write((byte)(size & 0xFF));
            writer.Write((byte)(size & 0xFF));
            writer.Write((byte)0);    // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1);  // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) writer.Write(png);
        writer.Flush();
        return output.ToArray();
    }

    /// <summary>An ICNS: "icns" and the total length, then each element as its type, its length and its data; lengths are big-endian and count their own eight bytes.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        output.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(length, 8 + list.Sum(i => 8 + i.Png.Length));
        output.Write(length);
        foreach (var (type, png) in list)
        {
            output.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, 8 + png.Length);
            output.Write(length);
            output.Write(png);
        }
        return output.ToArray();
    }
}
