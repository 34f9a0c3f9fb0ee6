using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>Ways of making a drawing shared by the picture families.</summary>
public static class Paint
{
    /// <summary>A picture of the given world size at <paramref name="pixelsPerUnit"/>, painted through a pen whose origin is the picture's centre.</summary>
    public static Drawing Centered(string key, float width, float height, Action<Pen> paint, float pixelsPerUnit = 100f, float scale = 1f) =>
        new(key, (int)MathF.Ceiling(width * pixelsPerUnit), (int)MathF.Ceiling(height * pixelsPerUnit), pixelsPerUnit, new Vector2(0.5f, 0.5f),
            canvas => paint(new Pen(canvas, new Vector2(canvas.Width / 2f, canvas.Height / 2f), scale)));

    /// <summary>A rounded tile filling the canvas, shaded light at the top, with a dark outline.</summary>
    public static void Tile(Canvas2D canvas, Color color, float radius, float inset = 3f)
    {
        var half = new Vector2(canvas.Width / 2f - inset, canvas.Height / 2f - inset);
        var centre = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
        canvas.Fill(p => Sdf.RoundedBox(p - centre, half + new Vector2(2.5f), radius + 2.5f), Pen.Ink, Vector2.Zero, new Vector2(canvas.Width, canvas.Height));
        canvas.Fill(p => Sdf.RoundedBox(p - centre, half, radius), p => Tint.Shade(color, 0.25f - 0.5f * (p.Y - inset) / (2f * half.Y)), Vector2.Zero, new Vector2(canvas.Width, canvas.Height));
    }

    /// <summary>Cuts away whatever was painted outside the tile and its ink border (a shield's rim, a spear's tip).</summary>
    public static void ClipToTile(Canvas2D canvas, float radius, float inset = 3f)
    {
        var half = new Vector2(canvas.Width / 2f - inset, canvas.Height / 2f - inset);
        var centre = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
        canvas.Clip(p => Sdf.RoundedBox(p - centre, half + new Vector2(2.5f), radius + 2.5f));
    }

    /// <summary>Draws a dark ring along the tile's edge, over whatever was painted inside.</summary>
    public static void TileRim(Canvas2D canvas, float radius, float inset = 3f)
    {
        var half = new Vector2(canvas.Width / 2f - inset, canvas.Height / 2f - inset);
        var centre = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
        canvas.Fill(p => MathF.Abs(Sdf.RoundedBox(p - centre, half + new Vector2(1.2f), radius + 1.2f)) - 1.6f, Pen.Ink, Vector2.Zero, new Vector2(canvas.Width, canvas.Height));
    }
}
