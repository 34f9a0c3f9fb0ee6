namespace Bridgeguard.Platform;

/// <summary>What a sound is for, which sets how loud it is made and how the mix treats it.</summary>
public enum SoundClass
{
    /// <summary>Blows, hits and shots: frequent, kept under everything a player must hear.</summary>
    Routine,

    /// <summary>Buttons, choices and refusals.</summary>
    Interface,

    /// <summary>What a player must not miss: a death, coins, a lost star, a collapsed wall, the final wave. Routine sounds duck under it.</summary>
    Cue,

    /// <summary>The short tunes of a win or a loss.</summary>
    Jingle,

    /// <summary>A piece that loops under everything.</summary>
    Music,
}
