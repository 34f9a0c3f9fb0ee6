using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>A hero kind's button icon (head and shoulders on a tile) and its selection portrait (full figure on a card).</summary>
public static class HeroCards
{
    public const string IconPrefix = "icon_", PortraitPrefix = "chose_";

    public static Drawing Icon(string id) => Card(id, id[IconPrefix.Length..], 128, 128, 1.75f, new Vector2(0.46f, 1.45f));

    public static Drawing Portrait(string id) => Card(id, id[PortraitPrefix.Length..], 150, 190, 1.35f, new Vector2(0.45f, 0.93f));

    /// <summary>A tile in the kind's colour with its puppet at rest; <paramref name="feet"/> places the feet as a share of the canvas.</summary>
    private static Drawing Card(string id, string kind, int width, int height, float scale, Vector2 feet)
    {
        var puppet = PuppetCatalog.For(PuppetCatalog.HeroPrefix + kind);
        var color = puppet is HeroPuppet hero ? hero.Look.Tunic : Tint.FromText(kind);
        // Gear that stands the body aside (the cannon) would push the figure off the card.
        float shift = puppet is HeroPuppet h ? -h.Look.Gear.BodyShift * scale * 0.5f : 0f;
        return new Drawing(id, width, height, 100f, new Vector2(0.5f, 0.5f), canvas =>
        {
            Paint.Tile(canvas, Tint.Shade(color, -0.15f), 18f);
            puppet.Draw(new Pen(canvas, new Vector2(canvas.Width * feet.X + shift, canvas.Height * feet.Y), scale), new Pose(HeroPuppet.Idle, 0f, 0f));
            Paint.TileRim(canvas, 18f);
            // The picture is the button's face: nothing of the puppet may stand out past its rounded edge.
            Paint.ClipToTile(canvas, 18f);
        });
    }
}
