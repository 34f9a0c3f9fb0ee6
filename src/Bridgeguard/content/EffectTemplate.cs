namespace Bridgeguard.Content;

/// <summary>How a short-lived effect returns itself to the pool; names as the lifetime components.</summary>
public enum EffectLifetime
{
    /// <summary>After <see cref="EffectTemplate.time"/> seconds, as a timed sequence.</summary>
    Disable_Particle,
    /// <summary>When its clip ends; <see cref="EffectTemplate.time"/> is that clip's length.</summary>
    Disable_Animation,
    /// <summary>After <see cref="EffectTemplate.time"/> seconds, as a delayed named operation.</summary>
    ParticleDestruct,
}

/// <param name="id">template id</param>
/// <param name="look">picture id</param>
/// <param name="lifetime">which lifetime component the effect carries</param>
/// <param name="time">seconds of game time the effect lives</param>
public sealed record EffectTemplate(string id, string look, EffectLifetime lifetime, float time);
