/*
 * Paints a small picture for each projectile id about the centre of its own canvas. With the
 * defaults of Paint.Centered a pen unit is a pixel, so the arrow's 0.56 by 0.16 gives 56 by 16
 * pixels, enough for a shape running from x -25 to 26.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>What flies: drawn pointing the way it travels (heroes' shots right, a monster's spit left).</summary>
public static class ProjectilePictures
{
    public const string Prefix = "bullet_";

    public static Drawing Draw(string id) => id switch
    {
        "bullet_arrow" => Paint.Centered(id, 0.56f, 0.16f, pen => Arrow(pen, 1f, Color.FromBytes(210, 180, 120), HeroGear.Steel)),
        "bullet_super" => Paint.Centered(id, 1.0f, 0.4f, pen =>
        {
            // The glow goes down first so that the arrow lies on top of it.
            pen.Glow(new Vector2(8f, 0f), 40f, Color.FromBytes(255, 220, 90, 200));
            Arrow(pen, 1.6f, Color.FromBytes(255, 215, 80), Color.FromBytes(255, 250, 220));
        }),
        "bullet_orb" => Paint.Centered(id, 0.4f, 0.4f, pen =>
        {
            pen.Glow(Vector2.Zero, 19f, StaffGear.Orb);
            pen.Circle(Vector2.Zero, 9f, StaffGear.Orb);
            pen.Dot(new Vector2(-3f, 3f), 3f, Color.White.WithAlpha(0.9f));
        }),
        "bullet_cannonball" => Paint.Centered(id, 0.3f, 0.3f, pen =>
        {
            pen.Circle(Vector2.Zero, 11f, HeroGear.Iron);
            pen.Dot(new Vector2(-4f, 4f), 3.5f, Color.White.WithAlpha(0.4f));
        }),
        "bullet_spit" => Paint.Centered(id, 0.36f, 0.24f, pen =>
        {
            var green = Color.FromBytes(150, 225, 80);
            // The tail narrows to the right, and the round blob painted over its wide end makes
            // the left side the front.
            pen.Poly(green, new Vector2(-10f, 8f), new Vector2(14f, 2f), new Vector2(16f, -2f), new Vector2(-10f, -8f));
            pen.Circle(new Vector2(-8f, 0f), 8.5f, green);
            pen.Dot(new Vector2(-10f, 3f), 2.5f, Color.White.WithAlpha(0.7f));
        }),
        _ => Paint.Centered(id, 0.3f, 0.3f, pen =>
        {
            // A bullet id without a case of its own lands here and still gets a steady colour,
            // taken from its text.
            var color = Tint.FromText(id);
            pen.Glow(Vector2.Zero, 14f, color);
            pen.Circle(Vector2.Zero, 8f, color);
        }),
    };

    private static void Arrow(Pen pen, float size, Color shaft, Color head)
    {
        // The shaft runs on to x 16, past the head's base at 14, so the two join without a gap at
        // whatever size.
        pen.Limb(new Vector2(-22f * size, 0f), new Vector2(16f * size, 0f), 2.4f * size, shaft);
        pen.Poly(head, new Vector2(14f * size, 5f * size), new Vector2(26f * size, 0f), new Vector2(14f * size, -5f * size));
        pen.Poly(Color.FromBytes(230, 70, 60), new Vector2(-25f * size, 5f * size), new Vector2(-16f * size, 0f), new Vector2(-25f * size, -5f * size), new Vector2(-20f * size, 0f));
    }
}
