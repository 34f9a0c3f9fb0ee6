using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>For ids nobody drew yet: a tile in a colour of the id with a question mark, plain enough to notice.</summary>
public static class GenericPicture
{
    public static Drawing Draw(string id) => new(id, 96, 96, 100f, new Vector2(0.5f, 0.5f), canvas =>
    {
        Paint.Tile(canvas, Tint.FromText(id), 16f);
        var pen = new Pen(canvas, new Vector2(48f, 48f), 1f) { OutlineWidth = 2f };
        // A question mark: a hook of strokes over a dot.
        var white = Color.White;
        Vector2 Hook(float deg) => new Vector2(0f, 12f) + Moves.Polar(deg, 13f);
        for (float a = 160f; a > -80f; a -= 20f) pen.Stroke(Hook(a), Hook(a - 20f), 7f, white);
        pen.Stroke(Hook(-100f), new Vector2(0f, -10f), 7f, white);
        pen.Dot(new Vector2(0f, -22f), 4.5f, white);
        Paint.TileRim(canvas, 16f);
    });
}
