using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>
/// Squash and stretch on a combatant's picture: a hurt flinch, a landing, a drop-in. It scales the picture
/// only (about its feet, keeping its area), never the collider, so no blow lands elsewhere. Its owner
/// ticks it from its own frame, so a squash costs no per-frame hook of its own. It sets the scale the
/// picture rests at, under the motion of its clip.
/// </summary>
public sealed class Squash(Animator picture)
{
    /// <summary>A hit: a quick flinch down.</summary>
    public const float HurtSeconds = 0.16f, HurtAmount = 0.14f;

    /// <summary>Landing from the rope: a heavier squash that settles.</summary>
    public const float LandSeconds = 0.28f, LandAmount = 0.26f;

    /// <summary>Taken up by the rope: a stretch.</summary>
    public const float LiftSeconds = 0.3f, LiftAmount = -0.16f;

    private float left, length, amount;
    private float size = 1f, squashed;

    /// <summary>The picture's own size, which a squash works about (an enraged monster grows).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = value;
            Place();
        }
    }

    /// <param name="by">above 0 squashes (wider and lower), below 0 stretches</param>
    public void Play(float seconds, float by) => (left, length, amount) = (seconds, seconds, by);

    /// <summary>Back to the picture's own size at once: a pooled combatant comes back unsquashed.</summary>
    public void Reset()
    {
        (left, squashed) = (0f, 0f);
        Place();
    }

    public void Tick(float seconds)
    {
        if (left <= 0f) return;
        left -= seconds;
        if (left <= 0f)
        {
            Reset();
            return;
        }
        float u = 1f - left / length;
        // In fast, out slower, with a small rebound the other way before it settles.
        squashed = amount * (MathF.Sin(MathF.PI * Math.Min(1f, u * 1.6f)) - 0.25f * MathF.Sin(MathF.PI * Math.Max(0f, u * 1.6f - 0.6f)));
        Place();
    }

    private void Place() => picture.RestScale = new Vector3(size * (1f + squashed), size / (1f + squashed), 1f);
}
