using RlColor = Raylib_cs.Color;
using Color = Bridgeguard.Platform.Color;

namespace Bridgeguard.Desktop;

/// <summary>Colour conversions between the runtime's float colours and Raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
