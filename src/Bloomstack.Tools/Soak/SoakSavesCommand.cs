/*
 * Checks that the settings store survives its process being killed in the middle of saving. The
 * command plays two parts: with --saver it is the child, which saves rising numbers without end
 * and prints each one after its save; otherwise it is the parent, which starts a child, kills it
 * and reads the store back. The two share only the folder and the child's standard output. Each
 * child carries on from the number the last one left, so the count rises across runs.
 */
using System.Diagnostics;
using System.Text.Json;
using Bloomstack.Engine;

namespace Bloomstack.Tools.Soak;

/// <summary>
/// Kills a process that saves the settings store in a loop, again and again, and checks after each kill that the
/// store reads back the last save the process had finished, or the one it was in the middle of: never garbage,
/// never the backup, never anything older.
/// </summary>
public sealed class SoakSavesCommand : ToolCommand
{
    private const string StoreFile = "prefs.json";

    public override string Name => "soak saves";
    public override string Summary => "kill -9 a process that saves the settings store in a loop; each restart must read the last save or the one in flight";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--runs N", "kills (default 100)"),
        new("--dir DIR", "the folder of the store (default: a fresh temporary one, deleted at the end)"),
        new("--saver DIR", "be the saving process itself, on DIR"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        // Must come first: this is how the parent's child process turns into the saver. Save has
        // no normal return; the parent ends it by killing it.
        if (options.Text("--saver") is { } saverDir) return Save(saverDir);
        var runs = options.Int("--runs", 100, min: 1);
        // Only the temporary folder is deleted at the end. A folder given with --dir stays, and a
        // later run on it continues from its counter.
        var ownsDir = options.Text("--dir") is null;
        var dir = Path.GetFullPath(options.Text("--dir") ?? Path.Combine(Path.GetTempPath(), "bloomstack-soak-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(dir);
        try
        {
            return Soak(runs, dir);
        }
        finally
        {
            if (ownsDir) Directory.Delete(dir, recursive: true);
        }
    }

    private static int Soak(int runs, string dir)
    {
        // The fixed seed repeats the same series of delays each time, though where in a save the
        // kill lands still varies.
        var random = new Random(15);
        var (last, inFlight, failures, saves) = (0, 0, 0, 0L);
        var previous = 0;
        var clock = Stopwatch.StartNew();
        using var progress = new TerminalProgress();
        for (var run = 1; run <= runs; run++)
        {
            progress.Report($"run {run} of {runs}, {failures} wrong so far, {clock.Elapsed.TotalSeconds:0} s");
            var acknowledged = KillWhileSaving(dir, random);
            var (value, problem) = ReadBack(dir);
            // Counts from the number the run started on: a store left at 40 and a last printed 55
            // add 15 saves.
            saves += Math.Max(0, acknowledged - previous);
            // One above the printed number is also right, since the kill can land after a save
            // reached the store but before its number was printed. With 55 printed, 55 and 56
            // pass, while 54 or 57 is a failure.
            if (problem is null && value == acknowledged) last++;
            else if (problem is null && value == acknowledged + 1) inFlight++;
            else
            {
                failures++;
                Console.WriteLine($"run {run}: the process had finished save {acknowledged}, the store reads {value}{(problem is null ? "" : " (" + problem + ")")}");
            }
            // The value read, not the one printed, because the next saver starts from what the
            // store holds.
            previous = value;
            if (run % 100 == 0) Console.WriteLine($"{run} runs, {clock.Elapsed.TotalSeconds:0} s");
        }
        // Clears the progress line before the summary is printed. The using disposes it a second
        // time, which then finds nothing left to clear.
        progress.Dispose();
        Console.WriteLine($"{runs} kills during {saves} saves in {clock.Elapsed.TotalSeconds:0} s: read the last finished save {last}, " +
                          $"the one in flight {inFlight}, anything else {failures}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Starts a saver, lets it save for a random moment, kills it; returns the last save it reported finished.</summary>
    private static int KillWhileSaving(string dir, Random random)
    {
        var start = ToolProcess.StartInfo(["soak", "saves", "--saver", dir]);
        start.RedirectStandardOutput = true;
        using var saver = Process.Start(start) ?? throw new InvalidOperationException("the saver process did not start");
        var acknowledged = 0;
        var started = new ManualResetEventSlim();
        // Reads on a thread of its own, so the pipe keeps draining while this method waits and
        // sleeps; a full pipe would block the saver.
        var reader = new Thread(() =>
        {
            while (saver.StandardOutput.ReadLine() is { } line)
                if (int.TryParse(line, out var n))
                {
                    Volatile.Write(ref acknowledged, n);
                    started.Set();
                }
            // Also set when the output ends, so a saver that exits early does not hold the wait
            // for the full 30 seconds.
            started.Set();
        }) { IsBackground = true };
        reader.Start();
        if (!started.Wait(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the saver never saved");
        // 0 to 39 ms, counted from the first finished save rather than from process start.
        Thread.Sleep(random.Next(0, 40));
        saver.Kill();
        saver.WaitForExit();
        // Numbers still in the pipe at the kill are read before the result is taken. Without this
        // the store could seem several saves ahead.
        reader.Join();
        return Volatile.Read(ref acknowledged);
    }

    /// <summary>The counter the store holds, and what is wrong with it if anything.</summary>
    private static (int Value, string? Problem) ReadBack(string dir)
    {
        using var log = new EngineLog { WriteToStdErr = false };
        var errors = new List<string>();
        // Attached before the store is created, so that errors logged while it loads are caught
        // too.
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
        };
        var store = new PrefsStore(Path.Combine(dir, StoreFile), log);
        var value = store.GetInt("n");
        string? problem = errors.Count > 0 ? string.Join("; ", errors) : null;
        try
        {
            // Both keys are written in one save and must hold the same number. A missing record
            // parses as an empty object and so counts as disagreeing; a logged error takes
            // precedence over either finding.
            using var record = JsonDocument.Parse(store.GetString("UserData", "{}"));
            if (!record.RootElement.TryGetProperty("n", out var n) || n.GetInt32() != value)
                problem ??= "the record and the counter disagree";
        }
        catch (JsonException e)
        {
            problem ??= "the record does not read: " + e.Message;
        }
        return (value, problem);
    }

    /// <summary>The saver: one store, a record of about a player's size, saved in a loop; each finished save is printed.</summary>
    private static int Save(string dir)
    {
        using var log = new EngineLog();
        var store = new PrefsStore(Path.Combine(dir, StoreFile), log);
        var padding = new string('g', 3000);
        for (var n = store.GetInt("n") + 1; ; n++)
        {
            store.SetString("UserData", $"{{\"n\":{n},\"Gold\":{n * 0.01:0.00},\"pad\":\"{padding}\"}}");
            store.SetInt("n", n);
            store.Save();
            // Printed only once Save has returned, and flushed at once: a number left in a buffer
            // would be lost with the kill, and the parent would take a finished save for an
            // unreported one.
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
