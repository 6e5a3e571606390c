/*
 * Starts the game server, holds the process open until a signal or the caller's token cancels one
 * shared source, then shuts down in order. The signal handlers only cancel that source; the
 * waiting method does the stopping itself. A start that fails in one of the expected ways becomes
 * one line on the error writer and exit code 1, and a requested stop returns 0.
 */
using System.Data.Common;
using System.Runtime.InteropServices;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Storage;
using Microsoft.Extensions.Hosting.Systemd;

namespace Bloomstack.Server.CommandLine;

/// <summary>Runs the server until Ctrl+C or SIGTERM, then stops it cleanly so the database is closed and checkpointed.</summary>
internal static class ServeCommand
{
    public static async Task<int> RunAsync(ServerCommandLine.Context context, string url, CancellationToken cancellation)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        // Registered before the start, so a signal during startup cancels the token passed to
        // StartAsync.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        if (PasswordOnCommandLine(context))
            await context.Error.WriteLineAsync("bloomstack server: warning: the database password is on the command line, where other users of " +
                                               "this machine can read it (ps): put it in PGPASSWORD, ~/.pgpass or BLOOMSTACK__Database instead.");
        RunningGameServer server;
        try
        {
            server = await GameServer.StartAsync(new GameServerOptions
            {
                DatabasePath = context.Database,
                Url = url,
                Configuration = ServerConfiguration.Build(context.Keys, context.ConfigFile),
                LogToConsole = true,
            }, stop.Token);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or DbException or ArgumentException)
        {
            await context.Error.WriteLineAsync("bloomstack server: cannot start: " + e.Message);
            return 1;
        }
        // Declared after the signal registrations and so disposed before them: signals are still
        // caught while the server closes.
        await using var running = server;
        var notifier = new SystemdNotifier();
        if (notifier.IsEnabled) notifier.Notify(ServiceState.Ready);
        try
        {
            // This delay ends only by cancellation, so the exception caught below is the normal
            // way out.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        if (notifier.IsEnabled) notifier.Notify(ServiceState.Stopping);
        server.LogStopping();
        return 0;

        void Stop(PosixSignalContext signal)
        {
            // Suppresses the default handling, which would end the process before the server is
            // disposed.
            signal.Cancel = true;
            stop.Cancel();
        }
    }

    private static bool PasswordOnCommandLine(ServerCommandLine.Context context)
    {
        var keys = ConfigurationArguments.Values(context.Keys);
        // --db wins over the configuration key, and only arguments are looked at, since the
        // warning concerns what ps shows.
        var database = context.Database ?? keys.GetValueOrDefault(GameServer.SettingsSection + ":Database");
        return database is not null && StoreLocation.HasPassword(database);
    }
}
