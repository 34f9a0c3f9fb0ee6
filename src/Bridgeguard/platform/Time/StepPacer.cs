namespace Bridgeguard.Platform;

/// <summary>
/// Turns a frame's real time into fixed steps. The game always advances by steps of
/// <see cref="StepSeconds"/>; a faster speed runs more of them per frame, never a longer one, so what
/// happens never depends on the frame rate or the speed.
/// </summary>
public sealed class StepPacer
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>Real steps a frame may catch up at most; past that a slow machine plays slower rather than stalling.</summary>
    public const int MaxCatchUp = 4;

    public const int MaxSpeed = 8;

    // A step is owed once this close: frames of exactly one step must not drift into skipping one.
    private const double Slack = 1e-6;

    private double owed;

    /// <summary>Steps run for each step of real time: 1 is normal speed; 0 holds the game still.</summary>
    public int Speed
    {
        get;
        set => field = Math.Clamp(value, 0, MaxSpeed);
    } = 1;

    /// <summary>How many steps this frame runs, after <paramref name="realSeconds"/> of real time.</summary>
    public int StepsFor(float realSeconds)
    {
        owed = Math.Min(owed + Math.Max(realSeconds, 0f), MaxCatchUp * (double)StepSeconds);
        int due = (int)((owed + Slack) / StepSeconds);
        owed = Math.Max(0, owed - due * (double)StepSeconds);
        return due * Speed;
    }
}
