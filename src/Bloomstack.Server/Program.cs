using Bloomstack.Server.Hosting;

// bloomstack server [--urls http://127.0.0.1:5080] [--db FILE] [--Bloomstack:Section:Key=value ...]
var url = "http://127.0.0.1:5080";
var database = "bloomstack-server.db";
var rest = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--urls" && i + 1 < args.Length) url = args[++i];
    else if (args[i] == "--db" && i + 1 < args.Length) database = args[++i];
    else rest.Add(args[i]);
}

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();

var log = (string line) => Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
await using var server = await GameServer.StartAsync(new GameServerOptions
{
    DatabasePath = database,
    Url = url,
    Args = [.. rest],
    Log = log,
});
log("listening on " + server.Address + ", database " + Path.GetFullPath(database));
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
log("stopping");
