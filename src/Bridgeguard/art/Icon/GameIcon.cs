using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// The game's icon: a gold-rimmed shield standing on the bridge over the river, on a rounded sky tile.
/// Drawn on a 64-unit grid and scaled, so every size is painted sharp rather than resampled.
/// </summary>
public static class GameIcon
{
    private static readonly Color SkyTop = Color.FromBytes(120, 180, 228);
    private static readonly Color SkyLow = Color.FromBytes(186, 222, 240);
    private static readonly Color River = Color.FromBytes(46, 110, 170);
    private static readonly Color Plank = Color.FromBytes(170, 120, 75);
    private static readonly Color Field = Color.FromBytes(44, 84, 160);
    private static readonly Color Gold = Color.FromBytes(246, 196, 64);

    /// <summary>The icon as a square canvas of <paramref name="size"/> pixels.</summary>
    public static Canvas2D Draw(int size)
    {
        var canvas = new Canvas2D(size, size);
        float u = size / 64f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        var all = (Min: Vector2.Zero, Max: new Vector2(size));

        // The tile: sky fading to haze, with the river across its lower part, clipped to the rounded square.
        Func<Vector2, float> tile = p => Sdf.RoundedBox(p - P(32f, 32f), P(30f, 30f), 12f * u);
        canvas.Fill(p => tile(p) + u, Pen.Ink, all.Min, all.Max);
        canvas.Fill(p => tile(p) + 2.2f * u, p => p.Y > 46f * u ? Tint.Shade(River, (p.Y / u - 46f) * -0.02f) : Color.Lerp(SkyTop, SkyLow, p.Y / (46f * u)), all.Min, all.Max);

        // The bridge deck with its rail posts and the arch under it.
        canvas.Fill(p => Math.Max(tile(p) + 2.2f * u, MathF.Abs(Vector2.Distance(p, P(32f, 66f)) - 22f * u) - 3f * u), Tint.Shade(Plank, -0.3f), all.Min, all.Max);
        canvas.RoundedRect(P(3f, 40f), P(61f, 47f), 1.5f * u, Plank, Pen.Ink, 1.2f * u);
        for (float x = 8f; x < 60f; x += 8f) canvas.Line(P(x, 40.5f), P(x, 46.5f), 0.9f * u, Tint.Shade(Plank, -0.45f));

        // The shield: a pointed heater shape, rim first, then the field and a gold chevron.
        var outer = Shield(P, 1f);
        var inner = Shield(P, 0.8f);
        canvas.Polygon(Shield(P, 1.1f), Pen.Ink);
        canvas.Polygon(outer, Gold);
        canvas.Fill(p => Sdf.Polygon(p, inner), p => Tint.Shade(Field, 0.25f - p.Y / (48f * u) * 0.4f), inner.Aggregate(Vector2.Min), inner.Aggregate(Vector2.Max));
        canvas.Line(P(23f, 26f), P(32f, 34f), 3.2f * u, Gold);
        canvas.Line(P(32f, 34f), P(41f, 26f), 3.2f * u, Gold);
        // A highlight on the shield's upper left, as if lit from the sky.
        canvas.Fill(p => Math.Max(Sdf.Polygon(p, inner), Vector2.Distance(p, P(24f, 15f)) - 6f * u), Color.White.WithAlpha(0.22f), P(14f, 8f), P(32f, 22f));
        return canvas;
    }

    /// <summary>The shield's outline around its centre, <paramref name="scale"/> times the full size.</summary>
    private static Vector2[] Shield(Func<float, float, Vector2> at, float scale)
    {
        var centre = new Vector2(32f, 26f);
        Vector2[] shape = [new(-15f, -18f), new(15f, -18f), new(15f, -2f), new(11f, 9f), new(0f, 20f), new(-11f, 9f), new(-15f, -2f)];
        return shape.Select(v => at(centre.X + v.X * scale, centre.Y + v.Y * scale)).ToArray();
    }
}
