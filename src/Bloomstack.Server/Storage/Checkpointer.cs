using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// Copies the WAL back into the database file on a connection and thread of its own, so the wait for the disk that
/// a checkpoint brings never holds up the writer. Rounds are passive and never block a commit. Under steady load a
/// passive round never catches up with the writer, and SQLite only starts the WAL over once a checkpoint has, so the
/// file would grow for as long as the load lasts. Once it holds more than the limit, <see cref="WalOverLimit"/> asks
/// the writer to copy the rest between two batches: right after a round there is little left, and with the writer
/// between transactions its own passive checkpoint always finishes, so its next transaction starts the WAL over from
/// the beginning. The file is written over in place rather than emptied, so it is not grown again page by page.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private const int WalFrameHeaderBytes = 24;
    private const string PassiveSql = "PRAGMA wal_checkpoint(PASSIVE);";

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private readonly TimeSpan _interval;
    private readonly long _walLimitBytes;
    private volatile bool _walOverLimit;

    // The writer has copied everything; its next commit starts the WAL over. Rounds stay off until then: one running
    // just then would hold the locks that starting over needs, and the WAL would go on growing. Writer thread only.
    private bool _caughtUp;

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

    /// <summary>Copies what is left of the WAL on the writer's connection, between its transactions.</summary>
    public void CatchUpOn(SqliteConnection writer)
    {
        if (_caughtUp) return;
        try
        {
            using var passive = writer.CreateCommand();
            passive.CommandText = PassiveSql;
            using var reader = passive.ExecuteReader();
            // The WAL's frames and those copied: all of them copied, the next transaction starts the WAL over.
            if (reader.Read() && reader.GetInt64(1) == reader.GetInt64(2)) _caughtUp = true;
        }
        catch (SqliteException)
        {
            // Busy or briefly unavailable: the flag stays, and the writer tries again after its next batch.
        }
    }

    /// <summary>The writer committed: after a catch-up, that commit started the WAL over, and rounds resume.</summary>
    public void Committed()
    {
        if (!_caughtUp) return;
        _caughtUp = false;
        _walOverLimit = false;
    }

    private void Loop()
    {
        using var passive = _connection.CreateCommand();
        passive.CommandText = PassiveSql;
        using var pageSize = _connection.CreateCommand();
        pageSize.CommandText = "PRAGMA page_size;";
        var frameBytes = Convert.ToInt64(pageSize.ExecuteScalar(), CultureInfo.InvariantCulture) + WalFrameHeaderBytes;
        while (!_stop.Wait(_interval))
        {
            // While the writer is asked to finish the copy, a round would only hold the checkpoint it needs.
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
