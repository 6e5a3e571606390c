using System.Diagnostics;
using Npgsql;

namespace Bloomstack.Server.Tests;

/// <summary>
/// The PostgreSQL server the tests use: the one .ci/run started (BLOOMSTACK_TEST_POSTGRES), or else a throwaway
/// cluster this test run starts with the same script and stops when it ends. Without either the PostgreSQL cases
/// fail with the reason; they never skip.
/// </summary>
internal static class PostgresCluster
{
    public const string Variable = "BLOOMSTACK_TEST_POSTGRES";

    private static readonly Lazy<string> Server = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A fresh, empty database on the test server, dropped when disposed.</summary>
    public static async Task<TestDatabase> CreateDatabaseAsync()
    {
        var name = "bloomstack_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(Server.Value))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await create.ExecuteNonQueryAsync();
        }
        return new TestDatabase(new NpgsqlConnectionStringBuilder(Server.Value) { Database = name }.ConnectionString, name);
    }

    private static string Find()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(given))
        {
            if (!given.Contains('=')) throw new InvalidOperationException($"{Variable} is '{given}': the test cluster did not start.");
            return new NpgsqlConnectionStringBuilder(given) { Database = "postgres" }.ConnectionString;
        }
        return StartOwn();
    }

    private static string StartOwn()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bloomstack-pg-" + Guid.NewGuid().ToString("N"));
        var connection = Run("start", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RunScript("stop", folder);
        return connection;
    }

    /// <summary>The cluster script's command on that folder; what it printed, or the reason it failed.</summary>
    internal static string Run(string command, string folder)
    {
        var (status, output) = RunScript(command, folder);
        if (status != 0)
            throw new InvalidOperationException($"No PostgreSQL for the tests: set {Variable}, or install Debian's postgresql. {output}");
        return output.Trim().Length == 0 ? "" : new NpgsqlConnectionStringBuilder(output.Trim()) { Database = "postgres" }.ConnectionString;
    }

    private static (int Status, string Output) RunScript(string command, string folder)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "postgres-cluster");
        using var process = Process.Start(new ProcessStartInfo("bash", [script, command, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, process.ExitCode == 0 ? output.Result : errors.Result);
    }
}

/// <summary>A cluster of one test's own, which the test may stop and start again as an outage would.</summary>
internal sealed class OwnCluster : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomstack-pg-" + Guid.NewGuid().ToString("N"));

    public OwnCluster() => ConnectionString = PostgresCluster.Run("start", _folder);

    public string ConnectionString { get; }

    public void Halt() => PostgresCluster.Run("halt", _folder);

    public void Resume() => PostgresCluster.Run("resume", _folder);

    public void Dispose() => PostgresCluster.Run("stop", _folder);
}

/// <summary>One database of the test server, for one test.</summary>
internal sealed class TestDatabase(string connectionString, string name) : IAsyncDisposable
{
    public string ConnectionString { get; } = connectionString;

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString) { Database = "postgres" }.ConnectionString);
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
