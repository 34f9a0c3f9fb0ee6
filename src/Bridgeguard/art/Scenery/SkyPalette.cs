/*
 * Picks the colours with which Backdrop paints its sky, hills, water and sun or moon, by exact
 * picture id. Three ids have set palettes; another id gets shades of one colour derived from its
 * text.
 */
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The colours of one time of day over the bridge.</summary>
public sealed record SkyPalette(Color Top, Color Horizon, Color FarHills, Color NearHills, Color Water, Color Light, bool Night)
{
    public static SkyPalette For(string id) => id switch
    {
        "bg_bridge_dawn" => new(Color.FromBytes(120, 165, 230), Color.FromBytes(255, 200, 160), Color.FromBytes(150, 140, 190), Color.FromBytes(95, 140, 110), Color.FromBytes(90, 150, 200), Color.FromBytes(255, 240, 190), false),
        "bg_bridge_dusk" => new(Color.FromBytes(70, 55, 120), Color.FromBytes(250, 130, 85), Color.FromBytes(120, 70, 110), Color.FromBytes(70, 60, 80), Color.FromBytes(110, 90, 140), Color.FromBytes(255, 190, 110), false),
        "bg_bridge_night" => new(Color.FromBytes(10, 16, 42), Color.FromBytes(45, 65, 110), Color.FromBytes(40, 50, 85), Color.FromBytes(25, 35, 55), Color.FromBytes(30, 50, 90), Color.FromBytes(235, 240, 255), true),
        _ => FromHue(Tint.FromText(id)),
    };

    /// <summary>
    /// Night is false here, so Backdrop paints no stars and puts a plain disc at the day position,
    /// in white whatever the hue.
    /// </summary>
    private static SkyPalette FromHue(Color c) =>
        new(Tint.Shade(c, -0.3f), Tint.Shade(c, 0.5f), Tint.Shade(c, -0.1f), Tint.Shade(c, -0.45f), Tint.Shade(c, -0.2f), Color.White, false);
}
