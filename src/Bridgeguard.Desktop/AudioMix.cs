namespace Bridgeguard.Desktop;

/// <summary>
/// Levels that keep the device's mix under full scale. Clips peak at 0.9 at most; the music and the one-shots
/// together fit under the master level, and one-shots that overlap share the one-shots' part.
/// </summary>
public static class AudioMix
{
    public const float Master = 0.55f;

    /// <summary>The level of each of <paramref name="playing"/> overlapping one-shots played at <paramref name="volume"/>.</summary>
    public static float OneShot(float volume, int playing) => Math.Clamp(volume, 0f, 1f) / Math.Max(1, playing);
}
