using System.Data.Common;
using System.Globalization;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.CommandLine;

/// <summary>
/// operator add, remove and list: the accounts of the database the server would use with the same options. They
/// work while a server runs on it; the page notices within seconds.
/// </summary>
internal static class OperatorCommands
{
    public static Task<int> AddAsync(ServerCommandLine.Context context, string name) => WithAccounts(context, async accounts =>
    {
        if (!OperatorName.IsValid(name))
        {
            await context.Error.WriteLineAsync($"bloomstack server: '{name}' cannot be an operator's name: {OperatorName.Rule}.");
            return ServerCommandLine.UsageError;
        }
        var password = OperatorPassword.New();
        var account = new OperatorAccount(name, OperatorPassword.Hash(password), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        if (!await accounts.AddOperatorAsync(account))
        {
            await context.Error.WriteLineAsync($"bloomstack server: there is an operator {name} already (operator remove {name} first to give them a new password).");
            return 1;
        }
        // The only time the password is shown: it is kept as a hash alone.
        await context.Output.WriteLineAsync($"operator {name} added; their password (shown this once): {password}");
        return 0;
    });

    public static Task<int> RemoveAsync(ServerCommandLine.Context context, string name) => WithAccounts(context, async accounts =>
    {
        if (!await accounts.RemoveOperatorAsync(name))
        {
            await context.Error.WriteLineAsync($"bloomstack server: there is no operator {name}.");
            return 1;
        }
        await context.Output.WriteLineAsync($"operator {name} removed; their actions stay in the audit trail.");
        return 0;
    });

    public static Task<int> ListAsync(ServerCommandLine.Context context) => WithAccounts(context, async accounts =>
    {
        var all = await accounts.OperatorsAsync();
        if (all.Count == 0) await context.Output.WriteLineAsync("no operator accounts: the operator's page is off (operator add NAME).");
        foreach (var account in all)
            await context.Output.WriteLineAsync(account.Name + "\tadded " +
                DateTimeOffset.FromUnixTimeMilliseconds(account.CreatedAtMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture));
        return 0;
    });

    private static async Task<int> WithAccounts(ServerCommandLine.Context context, Func<IOperatorAccounts, Task<int>> run)
    {
        try
        {
            var settings = GameServer.ReadSettings(ServerConfiguration.Build(context.Keys, context.ConfigFile));
            var database = context.Database ?? (settings.Database is { Length: > 0 } configured ? configured : GameServer.DefaultDatabase);
            using var accounts = StoreLocation.OpenAccounts(database);
            return await run(accounts);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or DbException or ArgumentException)
        {
            await context.Error.WriteLineAsync("bloomstack server: " + e.Message);
            return 1;
        }
    }
}
