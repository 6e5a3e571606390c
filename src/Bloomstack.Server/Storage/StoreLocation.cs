using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bloomstack.Server.Storage;

/// <summary>
/// Where the server keeps its data, as given to --db: a SQLite file, or a PostgreSQL connection string either as
/// a URL (postgres://user@host:port/database?sslmode=require) or as keywords (Host=...;Database=...).
/// </summary>
public static partial class StoreLocation
{
    public static bool IsPostgres(string database) =>
        database.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) ||
        database.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase) ||
        HostKeyword().IsMatch(database);

    /// <summary>Opens the store the text names, its schema created or upgraded.</summary>
    public static IGameStore Open(string database)
    {
        if (IsPostgres(database)) return Migrated(new PostgresGameStore(ToNpgsql(database)));
        try
        {
            return Migrated(new SqliteGameStore(database));
        }
        catch (SqliteException e)
        {
            // A damaged or foreign file: say which, and what the operator can do, rather than end on SQLite's words.
            throw new InvalidOperationException(
                $"The database {Path.GetFullPath(database)} cannot be read ({e.Message.TrimEnd('.')}). Restore it from a backup, " +
                "or move it aside to start with an empty one.", e);
        }
    }

    /// <summary>
    /// The operator accounts of the database the text names: through the whole store (created or upgraded) when no
    /// server holds it, else, for a SQLite file a running server holds, on a connection beside the server's.
    /// </summary>
    public static IOperatorAccounts OpenAccounts(string database)
    {
        try
        {
            return Open(database);
        }
        catch (InvalidOperationException e) when (!IsPostgres(database) && e.InnerException is IOException)
        {
            return new SqliteAccountsBeside(database);
        }
    }

    private static IGameStore Migrated(IGameStore store)
    {
        try
        {
            store.Migrate();
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>What a log line may say about the database: the file, or the connection without its password.</summary>
    public static string Describe(string database)
    {
        if (!IsPostgres(database)) return Path.GetFullPath(database);
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(ToNpgsql(database));
            builder.Remove("Password");
            return "PostgreSQL " + builder.ConnectionString;
        }
        catch (ArgumentException)
        {
            return "PostgreSQL (an unreadable connection string)";
        }
    }

    /// <summary>Whether a PostgreSQL connection text carries its password (a SQLite file has none).</summary>
    public static bool HasPassword(string database)
    {
        if (!IsPostgres(database)) return false;
        try
        {
            return !string.IsNullOrEmpty(new NpgsqlConnectionStringBuilder(ToNpgsql(database)).Password);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The keyword form Npgsql reads; a URL is taken apart into its keywords.</summary>
    public static string ToNpgsql(string database)
    {
        if (!database.Contains("://", StringComparison.Ordinal)) return new NpgsqlConnectionStringBuilder(database).ConnectionString;
        if (!Uri.TryCreate(database, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            throw new ArgumentException("The PostgreSQL URL could not be read.");
        var builder = new NpgsqlConnectionStringBuilder { Host = uri.Host };
        if (uri.Port > 0) builder.Port = uri.Port;
        var name = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        if (name.Length > 0) builder.Database = name;
        if (uri.UserInfo.Length > 0)
        {
            var colon = uri.UserInfo.IndexOf(':');
            builder.Username = Uri.UnescapeDataString(colon < 0 ? uri.UserInfo : uri.UserInfo[..colon]);
            if (colon >= 0) builder.Password = Uri.UnescapeDataString(uri.UserInfo[(colon + 1)..]);
        }
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var key = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]);
            var value = equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]);
            // The URL spelling of the TLS switch; every other option keeps Npgsql's own keyword.
            builder[key.Equals("sslmode", StringComparison.OrdinalIgnoreCase) ? "SSL Mode" : key] = value;
        }
        return builder.ConnectionString;
    }

    [GeneratedRegex(@"(^|;)\s*(host|server)\s*=", RegexOptions.IgnoreCase)]
    private static partial Regex HostKeyword();
}
