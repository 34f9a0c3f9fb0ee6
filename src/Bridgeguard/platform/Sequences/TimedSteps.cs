using System.Collections;

namespace Bridgeguard.Platform;

/// <summary>
/// A routine of a first step, a wait of game time and a last step, that its component runs again and
/// again (a hit's flash, an effect's life). It is made with its sequence, <see cref="Run"/> reuses a finished
/// run and that sequence, and it keeps a spare for each run still going, so that runs allocate nothing.
/// </summary>
public sealed class TimedSteps : IEnumerator
{
    private readonly Component owner;
    private readonly Action? first;
    private readonly Action last;
    private TimedSteps? spare;
    private Sequence run;
    private int step;

    public TimedSteps(Component owner, Action? first, Action last, float seconds)
    {
        this.owner = owner;
        this.first = first;
        this.last = last;
        Seconds = seconds;
        run = new Sequence(owner, this) { IsDone = true };
    }

    /// <summary>The wait between the two steps, read when a run starts.</summary>
    public float Seconds { get; set; }

    public object? Current { get; private set; }

    /// <summary>Starts a run on the owner, as <see cref="Component.StartSequence(IEnumerator)"/> does: the first step at once.</summary>
    public Sequence Run()
    {
        var free = this;
        // A run stopped this frame stays on the runner's list until its next tick, and cannot start again before.
        while (!free.run.IsDone || free.run.Listed) free = free.spare ??= new TimedSteps(owner, first, last, Seconds);
        free.Seconds = Seconds;
        free.step = 0;
        free.run = owner.StartSequence(free, free.run);
        return free.run;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                first?.Invoke();
                Current = owner.WaitSeconds(Seconds);
                return true;
            case 1:
                step = 2;
                Current = null;
                last();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
