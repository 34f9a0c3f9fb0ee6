/*
 * Draws a hero's weapon without the hero. Bow and staff go through Gear, which poses them on
 * HeroGear's rest rig, while the cannon and the socket are painted directly.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>A hero's mounted weapon on its own: bow, staff, cannon, or an empty socket.</summary>
public static class TurretPictures
{
    public const string Prefix = "turret_";

    public static Drawing Draw(string id) => id switch
    {
        "turret_bow" => Gear(id, new BowGear(), new Vector2(-19f, -53f)),
        "turret_staff" => Gear(id, new StaffGear(), new Vector2(-21f, -50f)),
        "turret_cannon" => Paint.Centered(id, 0.8f, 0.6f, pen => CannonGear.DrawCannon(pen, new Vector2(-4f, -26f), 0f)),
        "turret_none" => Paint.Centered(id, 0.6f, 0.6f, pen =>
        {
            pen.Circle(Vector2.Zero, 22f, Color.FromBytes(90, 90, 100, 150));
            pen.Dot(Vector2.Zero, 14f, Color.FromBytes(40, 40, 50, 120));
        }),
        _ => GenericPicture.Draw(id),
    };

    /// <summary>
    /// The offset brings the gear from hand height to the canvas centre: a bow gripped at (22, 53)
    /// lands at (3, 0). Both hands take it, keeping their distance.
    /// </summary>
    private static Drawing Gear(string id, HeroGear gear, Vector2 offset) => Paint.Centered(id, 0.8f, 1.1f, pen =>
    {
        var rig = HeroGear.RestRig;
        var pose = new Pose(HeroPuppet.Idle, 0f, 0f);
        var hands = gear.Hands(pose, rig);
        gear.DrawWhole(pen, pose, rig, (hands.Front + offset, hands.Back + offset));
    });
}
