using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>An empty database of one kind for one test: a temporary SQLite file or a fresh PostgreSQL database.</summary>
internal sealed class StoreBed : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static readonly TheoryData<string> Kinds = new(Sqlite, Postgres);

    private readonly string? _folder;
    private readonly TestDatabase? _postgres;

    private StoreBed(string database, string? folder, TestDatabase? postgres)
    {
        Database = database;
        _folder = folder;
        _postgres = postgres;
    }

    /// <summary>What --db would be given: the file, or the connection string.</summary>
    public string Database { get; }

    public static async Task<StoreBed> CreateAsync(string kind)
    {
        if (kind == Postgres)
        {
            var database = await PostgresCluster.CreateDatabaseAsync();
            return new StoreBed(database.ConnectionString, null, database);
        }
        var folder = Path.Combine(Path.GetTempPath(), "bloomstack-store-" + Guid.NewGuid().ToString("N"));
        return new StoreBed(Path.Combine(folder, "game.db"), folder, null);
    }

    /// <summary>A store on this database with its schema in place.</summary>
    public IGameStore Open() => StoreLocation.Open(Database);

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null) await _postgres.DisposeAsync();
        if (_folder is not null)
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
