using Bridgeguard.Art;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Gives the window the game's icon, painted by the art code rather than read from a file.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        var pixels = IconFiles.Pixels(Size);
        fixed (byte* p = pixels)
        {
            // The window system copies the pixels, so the buffer may go once this returns.
            Raylib.SetWindowIcon(new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
