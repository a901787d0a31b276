using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Pallomar.Server.Storage.Sqlite;

/// <summary>
/// The one writer of the file. Writes that arrive together share one transaction (group commit);
/// when one of them fails the batch is rolled back and each write runs again in a transaction of
/// its own, so one bad write never undoes the others. Every caller's task completes only after the
/// commit that holds its write, so an answered write is on disk.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    /// <summary>Most writes in one transaction: keeps a batch's latency bounded under a flood.</summary>
    private const int MaxBatch = 512;

    private abstract class Job
    {
        public abstract void Run(PreparedConnection writer);
        public abstract void Finish();
        public abstract void Fail(Exception error);
    }

    private sealed class Job<T>(Func<PreparedConnection, T> work) : Job
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T result = default!;
        private Exception? error;

        public Task<T> Task => done.Task;
        public override void Run(PreparedConnection writer)
        {
            error = null;
            try { result = work(writer); }
            catch (Exception e) { error = e; throw; }
        }
        public override void Finish()
        {
            if (error is null) done.TrySetResult(result);
            else done.TrySetException(error);
        }
        public override void Fail(Exception e) => done.TrySetException(e);
    }

    private readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly PreparedConnection writer;
    private readonly Task loop;

    public SqliteWriteQueue(SqliteConnection connection)
    {
        writer = new PreparedConnection(connection);
        loop = Task.Factory.StartNew(RunAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    public Task<T> Enqueue<T>(Func<PreparedConnection, T> work)
    {
        var job = new Job<T>(work);
        if (!jobs.Writer.TryWrite(job)) job.Fail(new ObjectDisposedException(nameof(SqliteWriteQueue)));
        return job.Task;
    }

    private async Task RunAsync()
    {
        var batch = new List<Job>(MaxBatch);
        while (await jobs.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && jobs.Reader.TryRead(out var job)) batch.Add(job);
            if (batch.Count == 0) continue;
            if (!TryCommit(batch))
                foreach (var job in batch) TryCommit([job]);
        }
    }

    // Runs the jobs in one transaction; false (and nothing kept) when one of them threw, so the
    // caller can retry them alone. A failed commit fails every job: nothing of them is on disk.
    private bool TryCommit(List<Job> batch)
    {
        try
        {
            Execute("BEGIN IMMEDIATE;");
        }
        catch (Exception error)
        {
            foreach (var job in batch) job.Fail(error);
            return true;
        }
        foreach (var job in batch)
        {
            try
            {
                job.Run(writer);
            }
            catch (Exception)
            {
                TryRollback();
                if (batch.Count > 1) return false;
                job.Finish();
                return true;
            }
        }
        try
        {
            Execute("COMMIT;");
        }
        catch (Exception error)
        {
            TryRollback();
            foreach (var job in batch) job.Fail(error);
            return true;
        }
        foreach (var job in batch) job.Finish();
        return true;
    }

    private void Execute(string sql) => writer.Execute(sql);

    private void TryRollback()
    {
        try { Execute("ROLLBACK;"); }
        catch (SqliteException) { }
    }

    public async ValueTask DisposeAsync()
    {
        jobs.Writer.TryComplete();
        await loop.ConfigureAwait(false);
        writer.Dispose();
    }
}
