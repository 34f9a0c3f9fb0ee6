using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>Small outlined shapes drawn into textures in code, antialiased by coverage at the edge.</summary>
internal static class ShapeTextures
{
    private const float Outline = 6f;

    public static Texture Circle(string name, int size, Color fill, Color outline)
    {
        float r = size / 2f - 2f;
        return Draw(name, size, fill, outline, (x, y) => r - MathF.Sqrt(x * x + y * y));
    }

    public static Texture RoundedSquare(string name, int size, float corner, Color fill, Color outline)
    {
        float half = size / 2f - 2f - corner;
        return Draw(name, size, fill, outline, (x, y) =>
        {
            float dx = MathF.Max(MathF.Abs(x) - half, 0f), dy = MathF.Max(MathF.Abs(y) - half, 0f);
            return corner - MathF.Sqrt(dx * dx + dy * dy);
        });
    }

    /// <summary>Paints from a distance to the edge (positive inside): outline near the edge, fill within.</summary>
    private static Texture Draw(string name, int size, Color fill, Color outline, Func<float, float, float> inside)
    {
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float d = inside(px + 0.5f - size / 2f, py + 0.5f - size / 2f);
                var c = Color.Lerp(outline, fill, Math.Clamp(d - Outline + 0.5f, 0f, 1f));
                // Edge pixels keep the outline's colour at low alpha, so filtering leaves no dark fringe.
                float alpha = Math.Clamp(d + 0.5f, 0f, 1f) * c.A;
                int i = (py * size + px) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return new Texture(name, size, size, pixels);
    }
}
