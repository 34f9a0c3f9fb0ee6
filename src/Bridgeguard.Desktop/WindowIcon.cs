using Bridgeguard.Install;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Gives the window the game's icon, painted by the art code rather than read from a file.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>The icon's pixels; painting them needs no window, so it may run on a worker.</summary>
    public static byte[] Paint() => GameEntry.Icon(Size);

    public static unsafe void Apply(byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            // The window system copies the pixels, so the buffer may go once this returns.
            Raylib.SetWindowIcon(new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
