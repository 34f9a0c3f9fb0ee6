using Raylib_cs;
using Texture = Bridgeguard.Platform.Texture;
using RlImage = Raylib_cs.Image;

namespace Bridgeguard.Desktop;

/// <summary>
/// Uploads runtime textures to the graphics card on first use and again when their pixels change. The GPU
/// texture lives in <see cref="Texture.HostHandle"/>, so a texture that is dropped takes its entry with it.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Uploaded(Texture2D gpu, int version)
    {
        public Texture2D Gpu = gpu;
        public int Version = version;
    }

    private readonly List<Uploaded> all = new();

    public unsafe Texture2D Get(Texture texture)
    {
        if (texture.HostHandle is Uploaded up)
        {
            if (up.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(up.Gpu, p);
                up.Version = texture.Version;
            }
            return up.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        up = new Uploaded(gpu, texture.Version);
        texture.HostHandle = up;
        all.Add(up);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var up in all) Raylib.UnloadTexture(up.Gpu);
        all.Clear();
    }
}
