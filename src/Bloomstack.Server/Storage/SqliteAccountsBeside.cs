using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The operator accounts of a SQLite file that a running server holds: the operator commands change them on a
/// connection of their own, beside the server's. Safe because the server keeps no account in memory (it reads them
/// again every few seconds) and SQLite lets the two connections take turns; the schema must be the one this
/// program writes, since only the server that holds the file may upgrade it.
/// </summary>
internal sealed class SqliteAccountsBeside : IOperatorAccounts
{
    private readonly SqliteConnection _connection;

    public SqliteAccountsBeside(string databasePath)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString());
        _connection.Open();
        using (var wait = _connection.CreateCommand())
        {
            // The server's writer holds the file for a batch at a time: take turns with it.
            wait.CommandText = "PRAGMA busy_timeout = 10000;";
            wait.ExecuteNonQuery();
        }
        using var read = _connection.CreateCommand();
        read.CommandText = "PRAGMA user_version;";
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (version != SqliteSchema.Steps.Length)
        {
            _connection.Dispose();
            throw new InvalidOperationException(
                $"The server running on {databasePath} keeps schema {version}, this program {SqliteSchema.Steps.Length}: stop it and run the command again.");
        }
    }

    public Task<bool> AddOperatorAsync(OperatorAccount account) => Task.FromResult(Execute(OperatorRows.InsertOperator, OperatorRows.OperatorParameters(account)) == 1);

    public Task<bool> RemoveOperatorAsync(string name) => Task.FromResult(Execute(OperatorRows.DeleteOperator, ("@name", name)) == 1);

    public Task<IReadOnlyList<OperatorAccount>> OperatorsAsync()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = OperatorRows.SelectOperators;
        using var reader = command.ExecuteReader();
        return Task.FromResult<IReadOnlyList<OperatorAccount>>(StoreRows.ReadAll(reader, OperatorRows.ReadOperator));
    }

    public void Dispose() => _connection.Dispose();

    private int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        StoreRows.Bind(command, parameters);
        return command.ExecuteNonQuery();
    }
}
