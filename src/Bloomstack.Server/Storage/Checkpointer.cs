using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// Copies the WAL back into the database file on a connection and thread of its own, so the wait for the disk that
/// a checkpoint brings never holds up the writer. Passive: it never blocks a commit.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private readonly TimeSpan _interval;

    public Checkpointer(string connectionString, TimeSpan interval)
    {
        _interval = interval;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        _thread = new Thread(Loop) { IsBackground = true, Name = "game store checkpoints" };
        _thread.Start();
    }

    private void Loop()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        while (!_stop.Wait(_interval))
        {
            try
            {
                command.ExecuteNonQuery();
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
