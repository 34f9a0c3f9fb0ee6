using System.Collections;

namespace Bridgeguard.Platform;

/// <summary>A running timed sequence: an iterator owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator Routine { get; private set; }

    /// <summary>True while the runner's list holds it; only then may it not be restarted.</summary>
    internal bool Listed { get; set; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Wait.Kind WaitKind { get; set; }
    internal double ResumeAt { get; set; }
    internal int FramesLeft { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal long LastStepFrame { get; set; }

    // The owner's running sequences, linked through themselves.
    internal Sequence? PreviousOfOwner;
    internal Sequence? NextOfOwner;

    internal void Restart(IEnumerator routine)
    {
        Routine = routine;
        IsDone = false;
        WaitKind = default;
        ResumeAt = 0;
        FramesLeft = 0;
        Condition = null;
        LastStepFrame = 0;
    }
}
