using System.Collections.Concurrent;

namespace Pallomar.Platform;

/// <summary>
/// Work handed to the game thread from elsewhere (a backend answer, a store callback). It runs at the
/// start of the next frame, one item at a time, so game code never needs a lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain(Log log)
    {
        // Only what was queued before this frame began; work posted while draining waits a frame.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Error($"Queued callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
