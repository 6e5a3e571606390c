using System.Globalization;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Load on the real game server over loopback (<see cref="ServerLoad"/>), each server instance a process of its own
/// and the load in this one. --anchor loads <see cref="AnchorServer"/> instead, --compare both in turn, round after
/// round, so the two are read side by side on a machine whose load changes. With --store postgres the servers run
/// on a fresh database of the PostgreSQL server --db names, --instances N of them on it. --clients and --instances
/// take lists (32,128): every combination is measured, and a run of more than one ends with a table of medians.
/// </summary>
public sealed class BenchServerCommand : ToolCommand
{
    public override string Name => "bench server";
    public override string Summary => "load the game server or the one-insert anchor: requests/s, p50, p99, server CPU, errors";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--clients N[,N...]", "players sending at once, or a list of counts each measured (default 32)"),
        new("--seconds S", "how long each measurement runs, after a warm-up half as long, at most 10 s (default 10)"),
        new("--rate R", "R requests a second in all (default: as fast as the servers answer)"),
        new("--store sqlite|postgres", "the server's store (default sqlite, a fresh file each measurement)"),
        new("--db CONNECTION", "with --store postgres: the PostgreSQL server, on which a fresh database is made; with --serve: the database"),
        new("--instances N[,N...]", "server processes sharing the database, or a list (default 1; more need --store postgres)"),
        new("--anchor", "load a minimal API that does one SQLite insert a request, on the same packages, instead"),
        new("--compare", "load the anchor and the game server in turn, each ratio to the anchor in the table"),
        new("--rounds N", "measure each combination N times; the table gives the medians (default 1)"),
        new("--serve", "run one server (or with --anchor the anchor) on --db until standard input closes; what each instance is"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var anchor = options.Flag("--anchor");
        var store = options.Text("--store") ?? "sqlite";
        if (store is not ("sqlite" or "postgres")) throw new UsageException("--store is sqlite or postgres");
        if (options.Flag("--serve")) return ServeAsync(options.Required("--db"), anchor).GetAwaiter().GetResult();

        var run = new BenchRun(
            options.Parsed("--clients", [32], Counts),
            options.Parsed("--instances", [1], Counts),
            TimeSpan.FromSeconds(options.Positive("--seconds", 10)),
            options.Text("--rate") is null ? null : options.Positive("--rate", 0),
            options.Int("--rounds", 1, min: 1),
            store == "postgres" ? options.Required("--db") : null,
            options.Flag("--compare") ? [Target.Anchor, Target.Game] : anchor ? [Target.Anchor] : [Target.Game]);
        if (run.Postgres is null && run.Instances.Any(n => n > 1))
            throw new UsageException("a SQLite file serves one instance; more need --store postgres");
        if (run.Postgres is not null && run.Targets.Contains(Target.Anchor))
            throw new UsageException("the anchor runs on SQLite only");
        return RunAsync(run).GetAwaiter().GetResult();
    }

    private enum Target { Anchor, Game }

    private sealed record BenchRun(
        int[] Clients, int[] Instances, TimeSpan Duration, double? Rate, int Rounds, string? Postgres, Target[] Targets);

    private sealed record Measured(Target Target, int Clients, int Instances, LoadFigures Figures, double ServerCores);

    private static int[] Counts(string text)
    {
        var counts = text.Split(',').Select(part =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? n
                : throw new ArgumentException($"takes whole numbers of 1 or more, comma-separated, not \"{text}\"")).ToArray();
        return counts;
    }

    /// <summary>One server in this process until its input closes: what each instance of a bench run is.</summary>
    private static async Task<int> ServeAsync(string database, bool anchor)
    {
        IAsyncDisposable server;
        string baseUrl;
        if (anchor)
        {
            var started = await AnchorServer.StartAsync(database);
            (server, baseUrl) = (started, started.BaseUrl);
        }
        else
        {
            var started = await GameServer.StartAsync(new GameServerOptions
            {
                DatabasePath = database,
                // The built-in economy, whatever the environment would configure, without the floor between level
                // passes and the day's cap on them: each simulated player passes thousands of levels back to back.
                Settings = WithoutPassLimits(),
            });
            (server, baseUrl) = (started, started.BaseUrl);
        }
        await using (server)
        {
            Console.WriteLine(ServerProcess.ListeningLine + baseUrl);
            while (await Console.In.ReadLineAsync() is not null)
            {
            }
        }
        return 0;
    }

    private static ServerSettings WithoutPassLimits()
    {
        var settings = ServerSettings.ForSteppedClock();
        settings.Economy.LevelPassesPerDay = int.MaxValue;
        return settings;
    }

    private static async Task<int> RunAsync(BenchRun run)
    {
        var results = new List<Measured>();
        // Round after round of every combination, so a machine whose load drifts weighs on all of them alike.
        for (var round = 0; round < run.Rounds; round++)
        foreach (var clients in run.Clients)
        foreach (var instances in run.Instances)
        foreach (var target in run.Targets)
            results.Add(await MeasureAsync(run, target, clients, instances));
        if (results.Count > 1) PrintMedians(results, run);
        return results.Sum(r => r.Figures.Errors) == 0 ? 0 : 1;
    }

    /// <summary>One measurement on a database of its own: start the servers, warm up, load, stop them.</summary>
    private static async Task<Measured> MeasureAsync(BenchRun run, Target target, int clients, int instances)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bloomstack-bench-" + Guid.NewGuid().ToString("N"));
        var sqliteFile = Path.Combine(folder, "bench.db");
        try
        {
            await using var database = run.Postgres is null ? BenchDatabase.File(sqliteFile) : await BenchDatabase.CreatePostgresAsync(run.Postgres);
            if (run.Postgres is null) Directory.CreateDirectory(folder);
            var servers = new List<ServerProcess>();
            try
            {
                // Instances after the first start once the schema is there; they would only wait for its lock.
                servers.Add(await ServerProcess.StartAsync(database.Database, target == Target.Anchor));
                servers.AddRange(await Task.WhenAll(Enumerable.Range(1, instances - 1)
                    .Select(_ => ServerProcess.StartAsync(database.Database, anchor: false))));

                // Until the servers' code is compiled for good (10 s or so of load), the figures are of the compiler.
                var warmUp = TimeSpan.FromSeconds(Math.Min(10, run.Duration.TotalSeconds / 2));
                var expected = warmUp + run.Duration;
                using var progress = TerminalProgress.Ticking(t =>
                    $"{Describe(target)}, {instances} instance(s), {clients} clients: {(t < warmUp ? "warming up" : "measuring")}, {t.TotalSeconds:0} of {expected.TotalSeconds:0} s");
                using var load = await ServerLoad.PrepareAsync(servers.Select(s => s.BaseUrl).ToArray(), clients, warmUp);
                var cpuBefore = ProcessorTime(servers);
                using var files = run.Postgres is null ? new FileSizeWatch(sqliteFile + "-wal", sqliteFile) : null;
                var figures = await load.MeasureAsync(run.Duration, run.Rate);
                files?.Dispose();
                // The line goes before the figures are printed.
                progress.Dispose();
                var cores = (ProcessorTime(servers) - cpuBefore) / figures.Elapsed;

                var measured = new Measured(target, clients, instances, figures, cores);
                Print(measured, run.Rate, files);
                return measured;
            }
            finally
            {
                foreach (var server in servers) await server.DisposeAsync();
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static TimeSpan ProcessorTime(List<ServerProcess> servers) =>
        servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime);

    private static string Describe(Target target) => target == Target.Anchor ? "anchor (one insert a request)" : "game server";

    private static void Print(Measured m, double? rate, FileSizeWatch? files)
    {
        var f = m.Figures;
        var seconds = f.Elapsed.TotalSeconds;
        var pace = rate is null ? "as fast as answered" : $"at {rate:0} requests/s together";
        Console.WriteLine($"{Describe(m.Target)}, {m.Instances} instance(s), {m.Clients} clients {pace} for {seconds:0.0} s");
        Console.WriteLine(m.Target == Target.Anchor
            ? $"requests/s {f.RequestsPerSecond:0}"
            : $"requests/s {f.RequestsPerSecond:0}  (pass-level claims/s {f.Claims / seconds:0} counting level passes and reward takes, reward reads/s {f.Reads / seconds:0})");
        Console.WriteLine($"p50 {f.P50Ms:0.00} ms  p99 {f.P99Ms:0.00} ms  max {f.MaxMs:0.00} ms");
        Console.WriteLine($"server processor {m.ServerCores:0.00} cores, {m.ServerCores * 1e6 / Math.Max(1, f.RequestsPerSecond):0} µs a request");
        Console.WriteLine($"errors {f.Errors}");
        if (files is not null && m.Target == Target.Game)
            Console.WriteLine($"WAL file largest {files.LargestBytes[0] / 1048576.0:0.0} MB, at the end {files.LastBytes[0] / 1048576.0:0.0} MB; database at the end {files.LastBytes[1] / 1048576.0:0.0} MB");
        Console.WriteLine();
    }

    /// <summary>The median of each combination's rounds, with the game server's ratio to the anchor and to one instance.</summary>
    private static void PrintMedians(List<Measured> results, BenchRun run)
    {
        Console.WriteLine($"medians of {run.Rounds} round(s)");
        Console.WriteLine("| what | instances | clients | requests/s | p99 ms | server cores | ratio |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var group in results.GroupBy(r => (r.Target, r.Clients, r.Instances)))
        {
            var (rate, p99, cores) = Medians(group);
            var ratio = "";
            if (group.Key.Target == Target.Game && results.Any(r => r.Target == Target.Anchor && r.Clients == group.Key.Clients))
            {
                var anchor = Medians(results.Where(r => r.Target == Target.Anchor && r.Clients == group.Key.Clients));
                ratio = $"{rate / anchor.Rate:0.00}× the anchor, p99 {p99 / anchor.P99:0.00}×";
            }
            else if (group.Key.Instances != run.Instances[0])
            {
                var first = Medians(results.Where(r => r.Target == group.Key.Target && r.Clients == group.Key.Clients && r.Instances == run.Instances[0]));
                ratio = $"{rate / first.Rate:0.00}× {run.Instances[0]} instance(s)";
            }
            Console.WriteLine($"| {Describe(group.Key.Target)} | {group.Key.Instances} | {group.Key.Clients} | {rate:0} | {p99:0.00} | {cores:0.00} | {ratio} |");
        }
    }

    private static (double Rate, double P99, double Cores) Medians(IEnumerable<Measured> runs)
    {
        var list = runs.ToList();
        return (Median(list.Select(r => r.Figures.RequestsPerSecond)), Median(list.Select(r => r.Figures.P99Ms)), Median(list.Select(r => r.ServerCores)));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
