/*
 * Reads the command line, starts the game server, then holds the process open until a signal
 * cancels the shared token. It returns 0 after a stop and 1 when starting fails with a listed
 * exception; other exceptions escape.
 */
using System.Data.Common;
using System.Runtime.InteropServices;
using Bloomstack.Server.Hosting;

// bloomstack server [--urls http://127.0.0.1:5080] [--db FILE|CONNECTION] [--Bloomstack:Section:Key=value ...]

var url = "http://127.0.0.1:5080";
string? database = null;
var rest = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // A flag in last place has no value to take, so it falls through to rest and reaches the
    // server's own configuration arguments.
    if (args[i] == "--urls" && i + 1 < args.Length) url = args[++i];
    else if (args[i] == "--db" && i + 1 < args.Length) database = args[++i];
    else rest.Add(args[i]);
}

// Ctrl+C and a service manager's stop both end the server cleanly, so the database is closed and checkpointed.
using var stop = new CancellationTokenSource();
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

var log = (string line) => Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
RunningGameServer server;
try
{
    server = await GameServer.StartAsync(new GameServerOptions
    {
        DatabasePath = database,
        Url = url,
        Args = [.. rest],
        Log = log,
    });
}
catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or DbException or ArgumentException)
{
    Console.Error.WriteLine("bloomstack server: cannot start: " + e.Message);
    return 1;
}
// Disposed before the signal registrations, being declared after them, so signals stay handled
// while the server shuts down.
await using var running = server;
log("listening on " + server.Address + ", database " + server.Database);
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
log("stopping");
return 0;

void Stop(PosixSignalContext signal)
{
    // Suppresses the default termination, which would end the process before the disposal runs.
    signal.Cancel = true;
    stop.Cancel();
}
