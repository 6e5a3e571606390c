using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Faults of the database rather than of a request: the database cannot be reached, the disk under it is full, it
/// is read-only. The request is answered 503 and may be sent again; they pass when the database is back.
/// </summary>
internal static class StoreFaults
{
    // SQLite's primary result codes.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    /// <summary>What is wrong with the database, in a few words for the log; null when the fault is not the database's.</summary>
    public static string? Reason(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            SqliteFull => "the disk or the database is full",
            SqliteReadOnly => "the database is read-only",
            SqliteIoError or SqliteCannotOpen => "the database file cannot be read or written",
            SqliteBusy or SqliteLocked => "the database is busy",
            _ => null,
        },
        PostgresException p when p.SqlState.StartsWith("53", StringComparison.Ordinal) => "the database server is out of resources (" + p.SqlState + ")",
        PostgresException { SqlState: PostgresErrorCodes.ReadOnlySqlTransaction } => "the database is read-only",
        DbException { IsTransient: true } => "the database cannot be reached",
        NpgsqlException { InnerException: IOException or System.Net.Sockets.SocketException or TimeoutException } => "the database cannot be reached",
        _ => null,
    };
}
