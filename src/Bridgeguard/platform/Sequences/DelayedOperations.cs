namespace Bridgeguard.Platform;

/// <summary>Operations of components scheduled to run once after some game time.</summary>
public sealed class DelayedOperations
{
    private sealed class Pending
    {
        public Component Owner = null!;
        public Action Run = null!;
        public double Due;
        public long ScheduledFrame;
        public bool Done;
    }

    private readonly GameClock clock;
    private readonly List<Pending> pending = new();
    // Entries are reused: effects schedule their own end on every spawn.
    private readonly Stack<Pending> free = new();

    internal DelayedOperations(GameClock clock) => this.clock = clock;

    internal void Schedule(Component owner, Action operation, float seconds)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (!owner.GameObject.ActiveInHierarchy) return;
        owner.PendingOperations++;
        var p = free.Count > 0 ? free.Pop() : new Pending();
        (p.Owner, p.Run, p.Due, p.ScheduledFrame, p.Done) = (owner, operation, clock.ExactTime + seconds, clock.FrameCount, false);
        pending.Add(p);
    }

    // An operation is the same when it calls the same method on the same object (delegates compare so).
    internal void Cancel(Component owner, Action operation)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner && p.Run == operation) Finish(p);
    }

    internal void CancelAll(Component owner)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner) Finish(p);
    }

    internal bool IsPending(Component owner, Action operation)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner && p.Run == operation) return true;
        return false;
    }

    /// <summary>The clock was started over <paramref name="dropped"/> seconds earlier: operations keep their distance.</summary>
    internal void Rebase(double dropped)
    {
        foreach (var p in pending) p.Due -= dropped;
    }

    internal void Tick(long frame)
    {
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Done || p.ScheduledFrame == frame || clock.ExactTime < p.Due) continue;
            Finish(p);
            p.Run();
        }
        // Compact the list, returning finished entries for reuse.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!p.Done) pending[kept++] = p;
            else
            {
                (p.Owner, p.Run) = (null!, null!);
                free.Push(p);
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private static void Finish(Pending p)
    {
        p.Done = true;
        p.Owner.PendingOperations--;
    }
}
