namespace Bridgeguard.Platform;

/// <summary>
/// Writes to the player's folders that play hands to a worker instead of waiting for the disk: a save synced
/// to disk can take many frames on a busy machine, and the end of a battle saves the settings and its replay
/// at once. The writes run one after another in the order given; <see cref="Wait"/> blocks until those given
/// so far are done, as the game must before it closes.
/// </summary>
/// <remarks>
/// The worker is a thread of its own, started with the first write and then asleep between them: waking an
/// idle thread-pool worker, or having the pool make one, cost the frame that asked 2–4 ms on a busy machine.
/// A store that never saves in the background starts no thread.
/// </remarks>
public sealed class BackgroundWrites
{
    private readonly ILog log;
    private readonly bool inline;
    private readonly object gate = new();
    private readonly Queue<(string What, Action Write)> pending = new();
    private bool writing, started;

    /// <param name="inline">true where there is no disk to wait for (settings kept in memory): each write runs at once, on the caller's thread</param>
    public BackgroundWrites(ILog log, bool inline = false)
    {
        (this.log, this.inline) = (log, inline);
    }

    /// <summary>Runs <paramref name="write"/> on the worker once the writes given before it are done.</summary>
    /// <param name="what">what the write saves, for the log line if it fails</param>
    public void Add(string what, Action write)
    {
        if (inline)
        {
            Run(what, write);
            return;
        }
        lock (gate)
        {
            pending.Enqueue((what, write));
            Monitor.PulseAll(gate);
            if (started) return;
            started = true;
        }
        new Thread(Work) { IsBackground = true, Name = "Background writes" }.Start();
    }

    /// <summary>Blocks until every write given so far is done.</summary>
    public void Wait()
    {
        lock (gate)
            while (pending.Count > 0 || writing) Monitor.Wait(gate);
    }

    private void Work()
    {
        while (true)
        {
            (string What, Action Write) next;
            lock (gate)
            {
                while (pending.Count == 0) Monitor.Wait(gate);
                next = pending.Dequeue();
                writing = true;
            }
            Run(next.What, next.Write);
            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Run(string what, Action write)
    {
        try
        {
            write();
        }
        // On the worker nothing would catch it: a write that fails is told in the log, and the writes after it still run.
        catch (Exception e)
        {
            log.Line($"{what}: could not save: {e.Message}");
        }
    }
}
