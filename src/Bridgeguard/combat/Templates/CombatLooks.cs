using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat.Templates;

/// <summary>The clips and pictures of combatants, projectiles, effects and notices, taken from the baked artwork.</summary>
internal sealed class CombatLooks(Artwork art)
{
    public static readonly Color NoticeColor = Color.FromBytes(255, 235, 120);
    public const float NoticeFontSize = 34f;
    public static readonly Vector2 NoticeSize = new(520f, 60f);
    public const float NoticeSeconds = 1.5f;

    // The rope picture's hemp, at its width.
    public static readonly Color RopeColor = Color.FromBytes(190, 150, 90);
    public const float RopeWidth = 0.05f;

    // A soft shadow on the deck under a monster being lowered.
    public static readonly Color LandingMarkColor = Color.FromBytes(20, 12, 6, 140);
    public const float LandingMarkWidth = 0.11f;

    /// <summary>A looping state of the look ("idle" of a hero, "run" of a monster).</summary>
    public AnimationClip Loop(string look, string state)
    {
        var clip = art.Clip(look, state);
        return clip.Play(state, clip.Loop);
    }

    /// <summary>An attack, with the <paramref name="blow"/> event at the moment the drawn blow lands.</summary>
    public AnimationClip Fight(string look, Func<float, AnimationEvent> blow)
    {
        var clip = art.Clip(look, "fight");
        return clip.Play("fight", loop: false, blow(StrikeTime(look)));
    }

    /// <summary>Seconds from the start of the look's attack to its blow.</summary>
    public float StrikeTime(string look) => art.Clip(look, "fight").StrikeTime;

    public Sprite Shot(string look) => art.Picture(look);

    /// <summary>The warning over a monster that no hero can reach.</summary>
    public Sprite ReachSign => art.Picture(SkinPictures.Danger);

    /// <summary>The effect's clip stretched over <paramref name="seconds"/>, ending with the <paramref name="atEnd"/> event when one is given.</summary>
    public AnimationClip Burst(string look, float seconds, Func<float, AnimationEvent>? atEnd)
    {
        var frames = art.Clip(look, "play").Frames;
        float rate = frames.Count / MathF.Max(seconds, 0.01f);
        return atEnd is null
            ? new AnimationClip(look, frames, rate, loop: false)
            : new AnimationClip(look, frames, rate, loop: false, atEnd(frames.Count / rate));
    }

    /// <summary>The notice's clip: it only measures the notice's life, its text draws itself.</summary>
    public AnimationClip NoticeClip() => new("show", [art.Picture(SkinPictures.Star)], 1f / NoticeSeconds, loop: false);
}
