using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// How long a hero button really stays blocked after a purchase. The cooldown counts a fixed share of
/// itself per wait of <see cref="Tick"/> seconds, and a wait lasts whole battle steps, so a kind's
/// cooldown of 3 s blocks its button for about 5 s: that is the time the player must be told.
/// </summary>
public static class HeroCooldown
{
    public const float Tick = 0.02f;

    /// <summary>The waits until the count reaches one, summed in the same float arithmetic as the button's count.</summary>
    public static int Waits(float cooldown)
    {
        float step = Tick / cooldown;
        float count = 0f;
        int waits = 0;
        do
        {
            count += step;
            waits++;
        }
        while (count < 1f && waits < int.MaxValue);
        return waits;
    }

    /// <summary>Game seconds one wait lasts: the whole steps until <see cref="Tick"/> has passed.</summary>
    public static float WaitSeconds(float stepSeconds = StepPacer.StepSeconds) =>
        MathF.Ceiling(Tick / stepSeconds) * stepSeconds;

    /// <summary>Game seconds from the purchase until the button is ready again.</summary>
    public static float Seconds(float cooldown) => Waits(cooldown) * WaitSeconds();
}
