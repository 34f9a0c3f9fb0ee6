using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A picture: a rectangle of a texture, with its size in world units and a pivot (0..1, from the bottom left).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        (X, Y, Width, Height) = (x, y, width, height);
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture.Name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot);

    public string Name { get; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
