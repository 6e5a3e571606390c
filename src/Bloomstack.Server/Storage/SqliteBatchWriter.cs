using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The one thread that touches a SQLite connection. Callers queue work; the writer takes what has queued up and runs
/// it in one transaction, so a burst of claims costs one commit. When a batch's transaction breaks, each of its
/// pieces runs again alone, so only the one at fault fails.
/// </summary>
internal sealed class SqliteBatchWriter : IDisposable
{
    private const int MaxBatch = 256;

    private readonly SqliteConnection _connection;
    private readonly IBatchObserver _observer;
    private readonly BlockingCollection<Work> _queue = new();
    private readonly Thread _thread;

    public SqliteBatchWriter(SqliteConnection connection, IBatchObserver observer)
    {
        _connection = connection;
        _observer = observer;
        _thread = new Thread(Loop) { IsBackground = true, Name = "game store writer" };
        _thread.Start();
    }

    /// <summary>What the store does around each batch: point its commands at the transaction, keep what committed.</summary>
    public interface IBatchObserver
    {
        void Begin(SqliteTransaction? transaction);
        void Committed();
        void End();
    }

    /// <summary>Work that threw this has written nothing: it fails alone and its batch goes on.</summary>
    public sealed class DecisionFailed(Exception inner) : Exception(inner.Message, inner);

    /// <summary>Queues work for the writer thread; its result arrives once the batch it ran in has committed.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        var item = new Work<T>(work);
        try
        {
            _queue.Add(item);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return item.Task;
    }

    /// <summary>Finishes the work already queued, then stops the thread.</summary>
    public void Dispose()
    {
        if (_queue.IsAddingCompleted) return;
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
    }

    private void Loop()
    {
        var batch = new List<Work>(MaxBatch);
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && _queue.TryTake(out var more)) batch.Add(more);
            if (!RunBatch(batch))
                foreach (var single in batch)
                    if (!RunBatch([single])) single.Fail();
            batch.Clear();
        }
    }

    /// <summary>Runs the work in one transaction; false when the transaction failed and was rolled back.</summary>
    private bool RunBatch(List<Work> batch)
    {
        _observer.End();
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                _observer.Begin(transaction);
                foreach (var work in batch) work.Execute();
                transaction.Commit();
            }
            _observer.Committed();
            foreach (var work in batch) work.Complete();
            return true;
        }
        catch (Exception e)
        {
            // Whatever broke the transaction, none of it was written.
            foreach (var work in batch) work.Failure = e;
            return false;
        }
        finally
        {
            _observer.End();
        }
    }

    /// <summary>One piece of queued work and the caller waiting for it.</summary>
    private abstract class Work
    {
        public Exception? Failure { get; set; }
        public abstract void Execute();
        public abstract void Complete();
        public abstract void Fail();
    }

    private sealed class Work<T>(Func<T> run) : Work
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;
        private Exception? _error;

        public Task<T> Task => _done.Task;

        public override void Execute()
        {
            _error = null;
            try
            {
                _result = run();
            }
            catch (DecisionFailed e)
            {
                _error = e.InnerException;
            }
        }

        public override void Complete()
        {
            if (_error is not null) _done.TrySetException(_error);
            else _done.TrySetResult(_result);
        }

        public override void Fail() => _done.TrySetException(Failure ?? new InvalidOperationException("The store could not run this work."));
    }
}
