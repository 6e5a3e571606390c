using Npgsql;

namespace Bloomstack.Tools.Bench;

/// <summary>The database a bench run starts empty and leaves nothing of: a new SQLite file, or a new PostgreSQL database.</summary>
internal sealed class BenchDatabase : IAsyncDisposable
{
    private readonly string? _adminConnection;
    private readonly string? _name;

    private BenchDatabase(string database, string? adminConnection, string? name)
    {
        Database = database;
        _adminConnection = adminConnection;
        _name = name;
    }

    /// <summary>What the servers are started on: the file, or the connection string of the new database.</summary>
    public string Database { get; }

    public static BenchDatabase File(string path) => new(path, null, null);

    /// <summary>Creates a database of its own on the PostgreSQL server the connection string reaches.</summary>
    public static async Task<BenchDatabase> CreatePostgresAsync(string server)
    {
        var admin = Server.Storage.StoreLocation.ToNpgsql(server);
        var name = "bloomstack_bench_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            // The name is ours (letters, digits, underscores): CREATE DATABASE takes no parameters.
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new BenchDatabase(new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString, admin, name);
    }

    public async ValueTask DisposeAsync()
    {
        if (_adminConnection is null) return;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(_adminConnection);
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
