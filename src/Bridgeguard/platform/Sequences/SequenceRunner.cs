using System.Collections;

namespace Bridgeguard.Platform;

/// <summary>Resumes every running sequence once a frame, after the per-frame hooks.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock clock;
    private readonly List<Sequence> running = new();
    // Waits are immutable and shared by value, so that a frame's waits allocate nothing; the caches stay
    // small because a game waits for a handful of distinct lengths. Past the cap a wait is made afresh.
    private const int MaxCachedWaits = 512;
    private readonly Dictionary<float, Wait> secondWaits = new();
    private readonly Dictionary<int, Wait> frameWaits = new();

    internal SequenceRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Wait WaitSeconds(float seconds)
    {
        if (secondWaits.TryGetValue(seconds, out var wait)) return wait;
        wait = Wait.ForSeconds(seconds);
        if (secondWaits.Count < MaxCachedWaits && !float.IsNaN(seconds)) secondWaits[seconds] = wait;
        return wait;
    }

    internal Wait WaitFrames(int frames)
    {
        if (frameWaits.TryGetValue(frames, out var wait)) return wait;
        wait = Wait.ForFrames(frames);
        if (frameWaits.Count < MaxCachedWaits) frameWaits[frames] = wait;
        return wait;
    }

    internal Sequence Start(Component owner, IEnumerator routine, Sequence? reuse = null)
    {
        Sequence sequence;
        if (reuse is { IsDone: true, Listed: false } && reuse.Owner == owner)
        {
            sequence = reuse;
            sequence.Restart(routine);
        }
        else sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no sequences: starting one there does nothing.
            sequence.IsDone = true;
            return sequence;
        }
        Link(sequence);
        sequence.Listed = true;
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void Stop(Sequence? sequence)
    {
        if (sequence is null || sequence.IsDone) return;
        Finish(sequence);
    }

    /// <summary>Ends the owner's running sequences; each component knows its own, so none else is looked at.</summary>
    internal void StopAll(Component owner)
    {
        while (owner.FirstSequence is { } s) Finish(s);
    }

    /// <summary>The clock was started over <paramref name="dropped"/> seconds earlier: waits keep their distance.</summary>
    internal void Rebase(double dropped)
    {
        foreach (var s in running) s.ResumeAt -= dropped;
    }

    internal void Tick(long frame)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsDone || s.LastStepFrame == frame || !Ready(s)) continue;
            Step(s);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsDone) running[kept++] = s;
            else s.Listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool Ready(Sequence s) => s.WaitKind switch
    {
        Wait.Kind.Seconds => clock.ExactTime >= s.ResumeAt,
        Wait.Kind.Frames => --s.FramesLeft <= 0,
        _ => s.Condition!(),
    };

    private void Step(Sequence s)
    {
        s.LastStepFrame = clock.FrameCount;
        if (!s.Routine.MoveNext())
        {
            if (!s.IsDone) Finish(s);
            return;
        }
        if (s.IsDone) return; // the step stopped its own sequence
        switch (s.Routine.Current)
        {
            case null:
                s.WaitKind = Wait.Kind.Frames;
                s.FramesLeft = 1;
                break;
            case Wait w:
                s.WaitKind = w.What;
                s.ResumeAt = clock.ExactTime + w.Seconds;
                s.FramesLeft = w.Frames;
                s.Condition = w.Condition;
                break;
            case var other:
                throw new InvalidOperationException($"{s.Owner.GetType().Name} sequence yielded {other}; yield null or a Wait");
        }
    }

    private static void Finish(Sequence s)
    {
        s.IsDone = true;
        s.Condition = null;
        Unlink(s);
    }

    private static void Link(Sequence s)
    {
        var owner = s.Owner;
        s.PreviousOfOwner = null;
        s.NextOfOwner = owner.FirstSequence;
        if (owner.FirstSequence is { } first) first.PreviousOfOwner = s;
        owner.FirstSequence = s;
    }

    private static void Unlink(Sequence s)
    {
        if (s.PreviousOfOwner is { } previous) previous.NextOfOwner = s.NextOfOwner;
        else s.Owner.FirstSequence = s.NextOfOwner;
        if (s.NextOfOwner is { } next) next.PreviousOfOwner = s.PreviousOfOwner;
        s.PreviousOfOwner = s.NextOfOwner = null;
    }
}
