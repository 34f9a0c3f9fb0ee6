using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// A bar over a damaged combatant, hidden at full health and in death: a dark track and a fill by health
/// left; a shielded monster's shield shows over it, in steel, while it holds.
/// </summary>
public sealed class HealthBar : Component
{
    public const float Width = 0.5f;
    public const float Lift = 0.12f;
    public const int DrawAboveOwner = 8;

    public static readonly Color TrackColor = Color.FromBytes(30, 20, 20, 220);
    public static readonly Color HeroColor = Color.FromBytes(90, 210, 80);
    public static readonly Color MonsterColor = Color.FromBytes(230, 70, 50);
    public static readonly Color ShieldColor = Color.FromBytes(150, 200, 255);
    public const float ShieldLift = 0.1f;

    public LineRenderer track = null!;
    public LineRenderer fill = null!;
    /// <summary>Set for a monster with a shield.</summary>
    public LineRenderer? shieldFill;

    private Character owner = null!;

    protected override void OnCreate() => owner = GetComponent<Character>()!;

    protected internal override void OnUpdate()
    {
        if (shieldFill is not null) ShowShield(shieldFill);
        bool shown = owner.isAlive && owner.currentHealth < owner.maxHealth && owner.maxHealth > 0;
        track.Shown = fill.Shown = shown;
        if (!shown) return;
        var left = Left();
        var right = left + new Vector2(Width, 0f);
        float share = owner.currentHealth / (float)owner.maxHealth;
        track.Start = left - new Vector2(0.02f, 0f);
        track.End = right + new Vector2(0.02f, 0f);
        fill.Start = left;
        fill.End = left + new Vector2(Width * share, 0f);
        track.SortingOrder = owner.order + DrawAboveOwner;
        fill.SortingOrder = owner.order + DrawAboveOwner + 1;
    }

    private Vector2 Left() => new(owner.hitBox.Bounds.Center.X - Width / 2f, Top() + Lift);

    private void ShowShield(LineRenderer bar)
    {
        var m = (Monster)owner;
        bar.Shown = m.isAlive && m.shield > 0;
        if (!bar.Shown) return;
        var left = Left() + new Vector2(0f, ShieldLift);
        bar.Start = left;
        bar.End = left + new Vector2(Width * m.shield / m.maxShield, 0f);
        bar.SortingOrder = owner.order + DrawAboveOwner + 1;
    }

    /// <summary>The top of the combatant's current picture, or of its hit box when it shows none.</summary>
    private float Top()
    {
        var picture = owner.spRender;
        if (picture.Sprite is not { } sprite) return owner.hitBox.Bounds.Max.Y;
        var obj = picture.GameObject;
        // Pictures carry a margin around the figure; a fifth of the height off the top sits on the head.
        return obj.Position.Y + (0.8f - sprite.Pivot.Y) * sprite.WorldSize.Y * MathF.Abs(obj.LossyScale.Y);
    }
}
