using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>What a geared goblin carries besides its weapon, each a shape of its own in silhouette.</summary>
public enum GoblinGear
{
    /// <summary>A tall tower shield held before it, from its knees to over its head.</summary>
    TowerShield,
    /// <summary>A hooked crook taller than itself and a floating cross over its head.</summary>
    HealingCrook,
    /// <summary>Long hind legs folded like a hare's, and a tail that stands up behind it.</summary>
    SpringLegs,
    /// <summary>A tall pointed hood and three orbs circling over it.</summary>
    CallingOrbs,
    /// <summary>A powder keg strapped on its back, higher than its head, with a burning fuse.</summary>
    PowderKeg,
}

/// <summary>A goblin with one piece of gear that makes its outline its own: what it carries says what it does.</summary>
public sealed class GearedGoblinPuppet(GoblinLook look, GoblinGear gear) : Puppet
{
    private readonly GoblinPuppet body = new(look);

    public override IReadOnlyDictionary<string, ClipPlan> Clips => body.Clips;

    public override float Size => body.Size;

    public override bool FacesLeft => true;

    public override PictureMotion Body(Pose pose) => body.Body(pose);

    public override PictureMotion Sway(Pose pose) => body.Sway(pose);

    // The tower shield is held before the weapon, so it is a piece too, over the others.
    private static readonly Piece Shield = new("tower shield", new Vector2(-14f, -41f), new Vector2(16f, 41f), static (pen, _) =>
    {
        var steel = Color.FromBytes(150, 160, 175);
        pen.Box(Vector2.Zero, new Vector2(20f, 72f), Tint.Shade(steel, -0.35f), 0f, 6f);
        pen.Box(new Vector2(1.5f, 0f), new Vector2(15f, 64f), steel, 0f, 5f);
        pen.Stroke(new Vector2(1.5f, -26f), new Vector2(1.5f, 26f), 3f, Tint.Shade(steel, -0.25f));
        pen.Circle(new Vector2(1.5f, 0f), 5f, Color.FromBytes(250, 200, 60));
    });

    private IReadOnlyList<Piece>? shielded;

    public override IReadOnlyList<Piece> Pieces(string state) =>
        gear == GoblinGear.TowerShield && body.Pieces(state).Count > 0 ? shielded ??= [.. body.Pieces(state), Shield] : body.Pieces(state);

    public override PieceAt Place(int piece, Pose pose) =>
        piece < body.Pieces(pose.State).Count ? body.Place(piece, pose) : new PieceAt(ShieldAt(pose), 0f);

    private static Vector2 ShieldAt(Pose pose) =>
        new(20f, 42f + (pose.Is(MonsterClips.Fight) ? 4f * MathF.Max(0f, pose.Swing) : pose.Is(MonsterClips.Run) ? 1.5f * Moves.Wave(pose.T) : 0f));

    public override void Draw(Pen pen, Pose pose)
    {
        bool run = pose.Is(MonsterClips.Run);
        float w = Moves.Wave(pose.T);
        Behind(pen, pose, run, w);
        body.Draw(pen, pose);
        InFront(pen, pose, run, w);
    }

    private void Behind(Pen pen, Pose pose, bool run, float w)
    {
        var dark = Tint.Shade(look.Skin, -0.35f);
        switch (gear)
        {
            case GoblinGear.HealingCrook:
                var foot = new Vector2(-14f, 2f);
                var top = new Vector2(-14f, 98f);
                pen.Limb(foot, top, 4.5f, Color.FromBytes(120, 85, 50));
                pen.Part(p => MathF.Abs(Vector2.Distance(p, top + new Vector2(8f, 0f)) - 8f) - 2.5f, Color.FromBytes(120, 85, 50), top - new Vector2(4f, 12f), top + new Vector2(20f, 12f));
                break;
            case GoblinGear.SpringLegs:
                // The hind legs fold up behind the body and stretch out on the leap of each stride.
                float kick = run ? MathF.Max(0f, w) : 0.3f;
                var hip = new Vector2(-10f, 26f);
                var knee = hip + new Vector2(-18f - 6f * kick, -4f + 4f * kick);
                var heel = knee + new Vector2(4f - 14f * kick, -18f + 6f * kick);
                pen.Limb(hip, knee, 10f, dark);
                pen.Limb(knee, heel, 7f, dark);
                pen.Ellipse(heel + new Vector2(-6f, -1f), new Vector2(11f, 3.5f), Tint.Shade(dark, -0.15f));
                pen.Limb(new Vector2(-12f, 40f), new Vector2(-30f, 66f + 4f * w), 6f, look.Skin);
                pen.Circle(new Vector2(-31f, 69f + 4f * w), 6f, Tint.Shade(look.Skin, 0.3f));
                break;
            case GoblinGear.PowderKeg:
                // The keg bobs with each stride; its fuse sputters over it.
                var keg = new Vector2(-16f, 64f + (run ? 2.5f * w : 0f));
                var wood = Color.FromBytes(140, 90, 45);
                var hoop = Color.FromBytes(70, 60, 55);
                pen.Box(keg, new Vector2(30f, 40f), Tint.Shade(wood, -0.3f), -12f, 9f);
                pen.Box(keg, new Vector2(25f, 35f), wood, -12f, 8f);
                pen.Stroke(keg + new Vector2(-14f, 9f), keg + new Vector2(10f, 14f), 3.5f, hoop);
                pen.Stroke(keg + new Vector2(-10f, -14f), keg + new Vector2(14f, -9f), 3.5f, hoop);
                var fuse = keg + new Vector2(2f, 34f + 3f * Moves.Wave(pose.T * 3f));
                pen.Stroke(keg + new Vector2(-3f, 19f), fuse, 2.5f, Color.FromBytes(60, 50, 40));
                pen.Glow(fuse, 11f, Color.FromBytes(255, 190, 60).WithAlpha(0.6f));
                pen.Circle(fuse, 3.5f, Color.FromBytes(255, 240, 170));
                break;
            case GoblinGear.CallingOrbs:
                var head = new Vector2(9f, 61f);
                pen.Poly(look.Cloth, head + new Vector2(-16f, 8f), head + new Vector2(12f, 8f), head + new Vector2(-12f, 44f));
                break;
        }
    }

    private void InFront(Pen pen, Pose pose, bool run, float w)
    {
        switch (gear)
        {
            case GoblinGear.TowerShield:
                if (!LeavesPiecesOut(pen, pose)) DrawPiece(pen, Shield, new PieceAt(ShieldAt(pose), 0f));
                break;
            case GoblinGear.HealingCrook:
                var cross = new Vector2(8f, 94f + 2f * Moves.Wave(pose.T * 2f));
                var green = Color.FromBytes(90, 230, 120);
                pen.Glow(cross, 16f, green.WithAlpha(0.5f));
                pen.Box(cross, new Vector2(16f, 5f), green, 0f, 1.5f);
                pen.Box(cross, new Vector2(5f, 16f), green, 0f, 1.5f);
                break;
            case GoblinGear.CallingOrbs:
                var over = new Vector2(4f, 98f);
                var violet = Color.FromBytes(190, 120, 255);
                for (int i = 0; i < 3; i++)
                {
                    var at = over + Moves.Polar(pose.T * 360f + i * 120f, 18f) * new Vector2(1f, 0.45f);
                    pen.Glow(at, 9f, violet.WithAlpha(0.5f));
                    pen.Circle(at, 5f, violet);
                }
                break;
        }
    }
}
