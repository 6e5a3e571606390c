using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// Copies the WAL back into the database file on a connection and thread of its own, so the wait for the disk that
/// a checkpoint brings never holds up the writer. Rounds are passive and never block a commit. Under steady load a
/// passive round never catches up with the writer, and SQLite only starts the WAL over once a checkpoint has, so the
/// file would grow for as long as the load lasts. Once it holds more than the limit, <see cref="WalOverLimit"/> asks
/// the writer to empty it between two batches: the writer alone can do that without waiting for itself, and by then
/// the passive rounds have copied nearly everything.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private const int WalFrameHeaderBytes = 24;
    private const string TruncateSql = "PRAGMA wal_checkpoint(TRUNCATE);";

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private readonly TimeSpan _interval;
    private readonly long _walLimitBytes;
    private volatile bool _walOverLimit;

    public Checkpointer(string connectionString, TimeSpan interval, long walLimitBytes)
    {
        _interval = interval;
        _walLimitBytes = walLimitBytes;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        _thread = new Thread(Loop) { IsBackground = true, Name = "game store checkpoints" };
        _thread.Start();
    }

    /// <summary>True when the WAL has grown past the limit and the writer should empty it.</summary>
    public bool WalOverLimit => _walOverLimit;

    /// <summary>Empties the WAL on the writer's connection, between its transactions.</summary>
    public void TruncateOn(SqliteConnection writer)
    {
        try
        {
            using var truncate = writer.CreateCommand();
            truncate.CommandText = TruncateSql;
            truncate.ExecuteNonQuery();
            _walOverLimit = false;
        }
        catch (SqliteException)
        {
            // A passive round held the checkpoint: the flag stays, and the writer tries again after its next batch.
        }
    }

    private void Loop()
    {
        using var passive = _connection.CreateCommand();
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        using var pageSize = _connection.CreateCommand();
        pageSize.CommandText = "PRAGMA page_size;";
        var frameBytes = Convert.ToInt64(pageSize.ExecuteScalar(), CultureInfo.InvariantCulture) + WalFrameHeaderBytes;
        while (!_stop.Wait(_interval))
        {
            // While the writer is asked to empty the WAL, a passive round would only hold the checkpoint it needs.
            if (_walOverLimit) continue;
            try
            {
                using var reader = passive.ExecuteReader();
                // The second column is the number of frames the WAL holds.
                if (reader.Read() && reader.GetInt64(1) * frameBytes > _walLimitBytes) _walOverLimit = true;
            }
            catch (SqliteException)
            {
                // Busy or briefly unavailable: the next round copies what this one could not.
            }
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _connection.Dispose();
        _stop.Dispose();
    }
}
