/*
 * Checks the icon files that IconFiles.WriteAll produces by reading them back from disk, and the
 * picture itself through IconFiles.Pixels. The PNG test compares decoded colours with the painted
 * buffer, while the container test walks the ICO directory and the ICNS chunks byte by byte, using
 * PngWidth to confirm which image each entry leads to. The shield test needs no files and probes
 * single pixels.
 */
using System.Buffers.Binary;
using System.Text;
using Bridgeguard.Art;
using Bridgeguard.Tests.Window;

namespace Bridgeguard.Tests.Art;

public sealed class IconTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and Dispose removes
    /// only that one.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-icon-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EachPngDecodesToThePaintedIconAtItsSize()
    {
        IconFiles.WriteAll(dir);
        foreach (int size in IconFiles.PngSizes)
        {
            var path = Path.Combine(dir, $"bridgeguard-{size}.png");
            var image = PngImage.Read(path);
            Assert.Equal((size, size), (image.Width, image.Height));
            var painted = IconFiles.Pixels(size);
            // Samples a grid rather than each pixel: at 256 the step is 16, giving 16 x 16 probes.
            // The floor of 1 keeps the loop advancing for sizes under 16.
            for (int y = 0; y < size; y += Math.Max(1, size / 16))
                for (int x = 0; x < size; x += Math.Max(1, size / 16))
                {
                    int i = (y * size + x) * 4;
                    Assert.Equal((painted[i], painted[i + 1], painted[i + 2]), image[x, y]);
                }
            // Every chunk carries a checksum; the closing one is always the same, so it checks the checksum itself.
            Assert.Equal(Convert.FromHexString("0000000049454E44AE426082"), File.ReadAllBytes(path)[^12..]);
        }
    }

    [Fact]
    public void IcoAndIcnsIndexTheirImagesExactly()
    {
        IconFiles.WriteAll(dir);
        var ico = File.ReadAllBytes(Path.Combine(dir, "bridgeguard.ico"));
        Assert.Equal([0, 1, IconFiles.IcoSizes.Count], new[] { 0, 2, 4 }.Select(at => (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(at))));
        // The ICO header takes 6 bytes and each directory entry 16, so the first image must begin
        // right after them. From here on, end tracks where the next image has to start, which
        // rules out gaps and overlaps.
        int end = 6 + 16 * IconFiles.IcoSizes.Count;
        for (int n = 0; n < IconFiles.IcoSizes.Count; n++)
        {
            var entry = ico.AsSpan(6 + 16 * n, 16);
            int size = IconFiles.IcoSizes[n];
            // The width field is one byte, so 256 does not fit and is stored as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(size, PngWidth(ico.AsSpan(offset, length)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);

        var icns = File.ReadAllBytes(Path.Combine(dir, "bridgeguard.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var widths = new List<int>();
        // Chunks follow the 8-byte file header. A chunk's big-endian length counts its own 8 bytes
        // of type and length, hence length - 8 for the PNG and a plain step of length.
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            widths.Add(PngWidth(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        // Each point size at 1x, then 16, 32, 128, 256 and 512 points at 2x for Retina screens.
        Assert.Equal([16, 32, 64, 128, 256, 512, 32, 64, 256, 512, 1024], widths);
    }

    [Fact]
    public void TheIconIsAShieldOnTheBridgeInARoundedTile()
    {
        const int size = 64;
        var pixels = IconFiles.Pixels(size);
        (int R, int G, int B, int A) At(int x, int y)
        {
            int i = (y * size + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(63, 63).A);
        var shield = At(32, 20);
        Assert.True(shield.B > shield.R + 60 && shield.A == 255, $"shield field {shield}");
        var deck = At(12, 43);
        Assert.True(deck.R > deck.B + 50, $"deck {deck}");
        var sky = At(6, 20);
        Assert.True(sky.B > 200 && sky.B > sky.R, $"sky {sky}");
    }

    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual((byte[])[137, 80, 78, 71, 13, 10, 26, 10]), "not a PNG");
        // The width follows the 8-byte signature and the first chunk's 4-byte length and 4-byte
        // type, so it sits at offset 16.
        return BinaryPrimitives.ReadInt32BigEndian(png[16..]);
    }
}
