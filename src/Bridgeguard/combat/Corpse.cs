using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// A fallen combatant's last picture, played out: it tips over backwards and sinks, swells and pops, or
/// rises and fades, then goes back to the pool. Only a picture: it has no collider, draws no random
/// number and touches nothing of the battle.
/// </summary>
public sealed class Corpse : Component
{
    public const float FallSeconds = 0.6f, BurstSeconds = 0.28f, FadeSeconds = 0.7f;

    /// <summary>The most pieces a figure lays over its picture (a shielded goblin's arm, weapon and shield).</summary>
    public const int MostPieces = 3;

    /// <summary>The pieces of the picture (a weapon, an arm), set by the template: they fall with it.</summary>
    public SpriteRenderer[] pieces = [];

    private readonly PiecePlacement[] placed = new PiecePlacement[MostPieces];
    private SpriteRenderer picture = null!;
    private DeathStyle style;
    private float age, backwards, turn;
    private Vector3 start;

    public float Seconds => style switch { DeathStyle.Burst => BurstSeconds, DeathStyle.Fade => FadeSeconds, _ => FallSeconds };

    protected override void OnCreate() => picture = GetComponent<SpriteRenderer>()!;

    /// <summary>Takes the picture <paramref name="from"/> shows now; <paramref name="facesLeft"/> turns the fall the other way.</summary>
    public void Show(SpriteRenderer from, DeathStyle how, bool facesLeft)
    {
        (picture.Sprite, picture.SortingOrder, picture.FlipX, picture.Flash) = (from.Sprite, from.SortingOrder, from.FlipX, 0f);
        picture.Color = Color.White;
        (style, age, backwards) = (how, 0f, facesLeft ? -1f : 1f);
        start = from.GameObject.Position;
        GameObject.Position = start;
        // It falls from the pose it was shown in, turned as its motion had it.
        turn = from.GameObject.Rotation;
        GameObject.Rotation = turn;
        GameObject.LocalScale = Vector3.One;
        var animator = from.GetComponent<Animator>();
        int count = animator?.Pieces.Count ?? 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            var shown = i < count ? animator!.Pieces[i].Sprite : null;
            pieces[i].Sprite = shown;
            if (shown is not null) placed[i] = animator!.PieceAt(i);
        }
        LayPieces();
    }

    private void LayPieces()
    {
        for (int i = 0; i < pieces.Length; i++)
            if (pieces[i].Sprite is not null) placed[i].Lay(GameObject, pieces[i], picture.FlipX);
    }

    protected internal override void OnUpdate()
    {
        age += Clock.DeltaTime;
        float t = Math.Min(1f, age / Seconds);
        switch (style)
        {
            case DeathStyle.Burst:
            {
                // Swells flat for most of it, then pops.
                float swell = Moves.Smooth(0f, 0.7f, t);
                GameObject.LocalScale = new Vector3(1f + 0.45f * swell, 1f - 0.35f * swell, 1f);
                picture.Color = Color.White.WithAlpha(1f - Moves.Smooth(0.6f, 1f, t));
                break;
            }
            case DeathStyle.Fade:
                GameObject.Position = start + new Vector3(0f, 0.35f * Moves.Smooth(0f, 1f, t), 0f);
                picture.Color = Color.White.WithAlpha(1f - t);
                break;
            default:
            {
                // Falls faster as it goes, lands with a little bounce, then sinks out of sight.
                float fall = Math.Min(1f, t / 0.55f);
                float tip = fall * fall + (fall >= 1f ? 0.06f * MathF.Sin(MathF.PI * Math.Min(1f, (t - 0.55f) / 0.15f)) : 0f);
                GameObject.Rotation = turn + backwards * 80f * tip;
                GameObject.Position = start - new Vector3(0f, 0.12f * Moves.Smooth(0.6f, 1f, t), 0f);
                picture.Color = Color.White.WithAlpha(1f - Moves.Smooth(0.6f, 1f, t));
                break;
            }
        }
        LayPieces();
        if (t >= 1f) Pool.Despawn(GameObject);
    }
}
