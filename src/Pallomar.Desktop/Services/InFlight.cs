namespace Pallomar.Desktop.Services;

/// <summary>The tasks still running, so closing can wait for them (bounded) instead of dropping them.</summary>
internal sealed class InFlight
{
    private readonly HashSet<Task> tasks = new();
    private readonly object gate = new();

    public void Track(Task task)
    {
        lock (gate) tasks.Add(task);
        task.ContinueWith(done => { lock (gate) tasks.Remove(done); }, TaskScheduler.Default);
    }

    /// <summary>True when every task ended within <paramref name="limit"/>.</summary>
    public bool WaitAll(TimeSpan limit)
    {
        Task[] pending;
        lock (gate) pending = tasks.ToArray();
        if (pending.Length == 0) return true;
        try { return Task.WaitAll(pending, limit); }
        catch (AggregateException) { return true; }
    }
}
