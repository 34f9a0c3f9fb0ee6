using Raylib_cs;
using Texture = Bridgeguard.Platform.Texture;
using RlImage = Raylib_cs.Image;

namespace Bridgeguard.Desktop;

/// <summary>
/// Uploads runtime textures to the graphics card on first use and again when their pixels change. The GPU
/// texture lives in <see cref="Texture.HostHandle"/>, so a texture that is dropped takes its entry with it.
/// One texture may carry a picture of the host's below its own pixels in the same GPU texture (the
/// interface font under the atlas page), so that drawing from both needs no change of texture.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Transparent rows between a texture and what it carries, so that filtering at one's edge never reaches the other.
    private const int CarryGap = 4;

    // Textures of at least this many bytes give up their pixels once uploaded.
    private const int ReleaseFrom = 1 << 20;

    private sealed class Uploaded(Texture2D gpu, int version, Texture source)
    {
        public Texture2D Gpu = gpu;
        public int Version = version;

        // Weak: a texture the game drops must not be kept alive by its upload.
        public readonly WeakReference<Texture> Source = new(source);
    }

    private readonly List<Uploaded> all = new();
    private Texture? carrier;
    private byte[] carried = [];
    private bool releaseOnUpload;
    private int carriedWidth, carriedHeight;

    /// <summary>Where the carried picture starts in the carrier's GPU texture, in pixels from the top.</summary>
    public int CarriedTop => carrier is null ? 0 : carrier.Height + CarryGap;

    /// <summary>
    /// Has <paramref name="host"/> carry an RGBA picture below its own pixels from its next upload on; the
    /// texture that carried it before goes back to its own pixels when next drawn from.
    /// </summary>
    public void Carry(Texture host, byte[] rgba, int width, int height)
    {
        if (carrier is not null && !ReferenceEquals(carrier, host)) Drop(carrier);
        carrier = host;
        (carried, carriedWidth, carriedHeight) = (rgba, width, height);
        Drop(host);
    }

    public unsafe Texture2D Get(Texture texture)
    {
        if (texture.HostHandle is Uploaded up)
        {
            if (up.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTextureRec(up.Gpu, new Rectangle(0, 0, texture.Width, texture.Height), p);
                up.Version = texture.Version;
            }
            return up.Gpu;
        }
        if (texture.PixelsReleased) throw new InvalidOperationException($"texture {texture.Name}: asked for again after its pixels were released");
        var gpu = ReferenceEquals(texture, carrier) ? UploadCarrying(texture) : Upload(texture);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        up = new Uploaded(gpu, texture.Version, texture);
        if (releaseOnUpload && texture.Pixels.Length >= ReleaseFrom) texture.ReleasePixels();
        texture.HostHandle = up;
        all.Add(up);
        return gpu;
    }

    /// <summary>The texture's pixels, then the carried picture below them, each written into a texture made tall enough for both.</summary>
    private unsafe Texture2D UploadCarrying(Texture texture)
    {
        int width = Math.Max(texture.Width, carriedWidth), height = CarriedTop + carriedHeight;
        var gpu = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // A new texture's pixels are undefined: the gap, and the strips right of narrower pictures, start clear.
        var clear = new byte[width * CarryGap * 4];
        fixed (byte* p = clear) Raylib.UpdateTextureRec(gpu, new Rectangle(0, texture.Height, width, CarryGap), p);
        ClearRight(gpu, texture.Width, 0, texture.Height);
        ClearRight(gpu, carriedWidth, CarriedTop, carriedHeight);
        fixed (byte* p = texture.Pixels) Raylib.UpdateTextureRec(gpu, new Rectangle(0, 0, texture.Width, texture.Height), p);
        fixed (byte* p = carried) Raylib.UpdateTextureRec(gpu, new Rectangle(0, CarriedTop, carriedWidth, carriedHeight), p);
        return gpu;
    }

    private static unsafe void ClearRight(Texture2D gpu, int from, int top, int rows)
    {
        int strip = Math.Min(CarryGap, gpu.Width - from);
        if (strip <= 0) return;
        var clear = new byte[strip * rows * 4];
        fixed (byte* p = clear) Raylib.UpdateTextureRec(gpu, new Rectangle(from, top, strip, rows), p);
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            return Raylib.LoadTextureFromImage(new RlImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// Lets every large uploaded texture give up its pixels, and the carried picture once uploaded: the GPU
    /// textures hold them, and nothing changes them once the interface font has joined the page. The atlas
    /// page alone is tens of megabytes; small textures keep theirs, so that one the font leaves can be
    /// uploaded again. Large textures uploaded from then on give theirs up at once.
    /// </summary>
    public void ReleaseUploadedPixels()
    {
        releaseOnUpload = true;
        foreach (var up in all)
            if (up.Source.TryGetTarget(out var texture) && texture.Pixels.Length >= ReleaseFrom) texture.ReleasePixels();
        if (carrier?.HostHandle is not null) carried = [];
    }

    /// <summary>Forgets a texture's upload, so that its next use uploads it afresh.</summary>
    private void Drop(Texture texture)
    {
        if (texture.HostHandle is not Uploaded up) return;
        Raylib.UnloadTexture(up.Gpu);
        all.Remove(up);
        texture.HostHandle = null;
    }

    public void Dispose()
    {
        foreach (var up in all) Raylib.UnloadTexture(up.Gpu);
        all.Clear();
    }
}
