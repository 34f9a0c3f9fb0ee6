using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// The view behind the battle: sky, sun or moon, far and near hills, and the river the bridge crosses. It
/// covers both the battle view and the selection view to its right; drawn at the world origin it lines up.
/// </summary>
public static class Backdrop
{
    public const string Prefix = "bg_";

    /// <summary>World extent: from the battle view's left edge to the selection view's right edge.</summary>
    public const float Left = -6.4f, Right = 10.88f, Bottom = -3.6f, Top = 3.6f;

    public const float PixelsPerUnit = 40f;

    public static Drawing Draw(string id) => World(id, Left, Right, Bottom, Top, PixelsPerUnit, pen => Paint(pen, SkyPalette.For(id)));

    /// <summary>A drawing whose pen works in world units, placed so that drawing it at the world origin puts it where it belongs.</summary>
    public static Drawing World(string id, float left, float right, float bottom, float top, float pixelsPerUnit, Action<Pen> paint)
    {
        int width = (int)MathF.Ceiling((right - left) * pixelsPerUnit), height = (int)MathF.Ceiling((top - bottom) * pixelsPerUnit);
        var pivot = new Vector2(-left / (right - left), -bottom / (top - bottom));
        return new Drawing(id, width, height, pixelsPerUnit, pivot, canvas =>
            paint(new Pen(canvas, new Vector2(-left * pixelsPerUnit, top * pixelsPerUnit), pixelsPerUnit) { OutlineWidth = 0.03f }));
    }

    private static void Paint(Pen pen, SkyPalette sky)
    {
        var canvas = pen.Canvas;
        var all = new Vector2(canvas.Width, canvas.Height);
        float horizon = pen.ToPixels(new Vector2(0f, 1.2f)).Y;
        canvas.Fill(_ => -1f, p => Color.Lerp(sky.Top, sky.Horizon, MathF.Pow(Math.Clamp(p.Y / horizon, 0f, 1f), 1.6f)), Vector2.Zero, all);

        if (sky.Night)
        {
            for (int i = 0; i < 70; i++)
            {
                float x = Left + (i * 7.31f % 1f) * (Right - Left), y = 1.6f + (i * 3.77f % 1f) * 2f;
                pen.Dot(new Vector2(x, y), 0.012f + i % 3 * 0.008f, Color.White.WithAlpha(0.5f + i % 4 * 0.12f));
            }
        }
        var sunAt = new Vector2(sky.Night ? 3.6f : 2.2f, sky.Night ? 2.6f : 2.0f);
        pen.Glow(sunAt, 1.6f, sky.Light.WithAlpha(0.55f));
        pen.Dot(sunAt, 0.42f, sky.Light);
        if (sky.Night) pen.Dot(sunAt + new Vector2(0.16f, 0.1f), 0.36f, Tint.Shade(sky.Top, 0.15f));

        Hills(pen, 1.3f, 0.55f, 0.7f, 0.0f, sky.FarHills);
        Hills(pen, 1.05f, 0.4f, 1.3f, 1.7f, sky.NearHills);
        Trees(pen, sky.NearHills);

        // The river, seen above and below the deck, with light streaks on it.
        var water = sky.Water;
        pen.Shape(p => p.Y - 1.0f, p => Color.Lerp(Tint.Shade(water, 0.15f), Tint.Shade(water, -0.35f), Math.Clamp((1.0f - p.Y) / 4.6f, 0f, 1f)), new Vector2(Left, Bottom), new Vector2(Right, 1.0f));
        for (int i = 0; i < 40; i++)
        {
            float y = Bottom + 0.15f + (i * 0.618f % 1f) * 4.4f, x = Left + (i * 0.377f % 1f) * (Right - Left);
            pen.Stroke(new Vector2(x, y), new Vector2(x + 0.5f + i % 3 * 0.2f, y), 0.03f, Color.White.WithAlpha(0.25f));
        }
    }

    /// <summary>A rolling ridge of height <paramref name="height"/> above <paramref name="baseY"/>, filled down to the horizon.</summary>
    private static void Hills(Pen pen, float baseY, float height, float frequency, float phase, Color color)
    {
        float Ridge(float x) => baseY + height * (0.6f + 0.4f * MathF.Sin(x * frequency + phase) + 0.25f * MathF.Sin(x * frequency * 2.7f + phase * 2f));
        pen.Shape(p => p.Y - Ridge(p.X), p => Color.Lerp(color, Tint.Shade(color, 0.15f), Math.Clamp((p.Y - baseY) / height, 0f, 1f)), new Vector2(Left, 0.9f), new Vector2(Right, baseY + height * 1.3f));
    }

    private static void Trees(Pen pen, Color hills)
    {
        var dark = Tint.Shade(hills, -0.08f);
        for (int i = 0; i < 30; i++)
        {
            // Round crowns on short trunks, of uneven sizes, along the far bank.
            float x = Left + 0.2f + i * 0.58f + (i * 0.41f % 1f) * 0.3f, s = 0.16f + (i * 0.53f % 1f) * 0.14f;
            pen.Stroke(new Vector2(x, 1.0f), new Vector2(x, 1.1f + s), 0.06f, Tint.Shade(dark, -0.2f));
            pen.Dot(new Vector2(x, 1.1f + s * 1.6f), s, dark);
            pen.Dot(new Vector2(x - s * 0.3f, 1.1f + s * 1.9f), s * 0.45f, Tint.Shade(dark, 0.12f));
        }
    }
}
