namespace Bridgeguard.Platform;

/// <summary>Operations scheduled by name to run once after some game time.</summary>
public sealed class DelayedOperations
{
    private sealed class Pending
    {
        public required Component Owner;
        public required string Name;
        public required Action Run;
        public double Due;
        public long ScheduledFrame;
        public bool Done;
    }

    private readonly GameClock clock;
    private readonly List<Pending> pending = new();
    private static readonly Predicate<Pending> IsDone = p => p.Done;

    internal DelayedOperations(GameClock clock) => this.clock = clock;

    internal void Schedule(Component owner, string name, float seconds)
    {
        var run = owner.FindOperation(name)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} has no operation {name}() to schedule");
        if (!owner.GameObject.ActiveInHierarchy) return;
        owner.PendingOperations++;
        pending.Add(new Pending { Owner = owner, Name = name, Run = run, Due = clock.ExactTime + seconds, ScheduledFrame = clock.FrameCount });
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner && p.Name == name) Finish(p);
    }

    internal void CancelAll(Component owner)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner) Finish(p);
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var p in pending)
            if (!p.Done && p.Owner == owner && p.Name == name) return true;
        return false;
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
        pending.RemoveAll(IsDone);
    }

    private static void Finish(Pending p)
    {
        p.Done = true;
        p.Owner.PendingOperations--;
    }
}
