namespace Bridgeguard.Platform;

/// <summary>
/// Writes to the player's folders that play hands to a worker instead of waiting for the disk: a save synced
/// to disk can take many frames on a busy machine, and the end of a battle saves the settings and its replay
/// at once. The writes run one after another in the order given; <see cref="Wait"/> blocks until those given
/// so far are done, as the game must before it closes.
/// </summary>
public sealed class BackgroundWrites(ILog log)
{
    private readonly Lock gate = new();
    private Task last = Task.CompletedTask;

    /// <summary>Runs <paramref name="write"/> on a worker once the writes given before it are done.</summary>
    /// <param name="what">what the write saves, for the log line if it fails</param>
    public void Add(string what, Action write)
    {
        lock (gate) last = last.ContinueWith(_ => Run(what, write), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Blocks until every write given so far is done.</summary>
    public void Wait()
    {
        Task pending;
        lock (gate) pending = last;
        pending.Wait();
    }

    private void Run(string what, Action write)
    {
        try
        {
            write();
        }
        // On a worker nothing would catch it: a write that fails is told in the log, and the writes after it still run.
        catch (Exception e)
        {
            log.Line($"{what}: could not save: {e.Message}");
        }
    }
}
