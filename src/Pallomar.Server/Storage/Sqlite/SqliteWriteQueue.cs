using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Pallomar.Server.Storage.Sqlite;

/// <summary>
/// The one writer of the file. Writes that arrive together share one transaction (group commit),
/// each inside its own savepoint so one failing write does not undo the others; every caller's task
/// completes only after the commit, so an answered write is on disk.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    /// <summary>Most writes in one transaction: keeps a batch's latency bounded under a flood.</summary>
    private const int MaxBatch = 512;

    private abstract class Job
    {
        public abstract void Run(SqliteConnection connection);
        public abstract void Finish();
        public abstract void Fail(Exception error);
    }

    private sealed class Job<T>(Func<SqliteConnection, T> work) : Job
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T result = default!;
        private Exception? error;

        public Task<T> Task => done.Task;
        public override void Run(SqliteConnection connection)
        {
            try { result = work(connection); }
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
    private readonly SqliteConnection connection;
    private readonly Task loop;

    public SqliteWriteQueue(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Factory.StartNew(RunAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    public Task<T> Enqueue<T>(Func<SqliteConnection, T> work)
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
            try
            {
                Execute("BEGIN IMMEDIATE;");
                foreach (var job in batch)
                {
                    Execute("SAVEPOINT job;");
                    try
                    {
                        job.Run(connection);
                        Execute("RELEASE job;");
                    }
                    catch (Exception)
                    {
                        Execute("ROLLBACK TO job; RELEASE job;");
                    }
                }
                Execute("COMMIT;");
                foreach (var job in batch) job.Finish();
            }
            catch (Exception error)
            {
                TryRollback();
                foreach (var job in batch) job.Fail(error);
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void TryRollback()
    {
        try { Execute("ROLLBACK;"); }
        catch (SqliteException) { }
    }

    public async ValueTask DisposeAsync()
    {
        jobs.Writer.TryComplete();
        await loop.ConfigureAwait(false);
        connection.Dispose();
    }
}
