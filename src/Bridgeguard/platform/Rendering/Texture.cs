namespace Bridgeguard.Platform;

/// <summary>
/// Pixels in memory, RGBA 8 bits a channel, rows top to bottom. The host uploads them to the graphics
/// card on first use and keeps its handle in <see cref="HostHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} is {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"texture {name}: {Pixels.Length} bytes for {width} x {height}");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels; empty once <see cref="ReleasePixels"/> gave them up.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Whether the pixels were given up, so that only the host's upload holds the picture.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Whatever the host made of these pixels (a GPU texture); null until it uploads them.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Raised so that the host uploads the pixels again after they changed.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        if (PixelsReleased) throw new InvalidOperationException($"texture {Name}: its pixels were released after upload");
        Version++;
    }

    /// <summary>Gives the pixels back to the memory manager once the host holds its own copy of the picture.</summary>
    public void ReleasePixels()
    {
        Pixels = [];
        PixelsReleased = true;
    }
}
