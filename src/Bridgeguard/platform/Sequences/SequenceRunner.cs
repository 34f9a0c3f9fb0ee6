using System.Collections;

namespace Bridgeguard.Platform;

/// <summary>Resumes every running sequence once a frame, after the per-frame hooks.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock clock;
    private readonly List<Sequence> running = new();
    private readonly Stack<Wait> freeWaits = new();
    private static readonly Predicate<Sequence> IsDone = s => s.IsDone;

    internal SequenceRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Wait RentWait() => freeWaits.Count > 0 ? freeWaits.Pop() : new Wait();

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no sequences: starting one there does nothing.
            sequence.IsDone = true;
            return sequence;
        }
        owner.RunningSequences++;
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void Stop(Sequence? sequence)
    {
        if (sequence is null || sequence.IsDone) return;
        Finish(sequence);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count && owner.RunningSequences > 0; i++)
            if (running[i].Owner == owner && !running[i].IsDone) Finish(running[i]);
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
        running.RemoveAll(IsDone);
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
                freeWaits.Push(w);
                break;
            case var other:
                throw new InvalidOperationException($"{s.Owner.GetType().Name} sequence yielded {other}; yield null or a Wait");
        }
    }

    private static void Finish(Sequence s)
    {
        s.IsDone = true;
        s.Condition = null;
        s.Owner.RunningSequences--;
    }
}
