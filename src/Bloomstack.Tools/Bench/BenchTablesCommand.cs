using System.Diagnostics;
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Bench;

/// <summary>Times the start-up load of the table archive: decrypt, decompress, decode and parse the three tables.</summary>
public sealed class BenchTablesCommand : ToolCommand
{
    public override string Name => "bench tables";
    public override string Summary => "time loading the configuration-table archive, first and warm";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--runs N", "warm loads measured (default 50)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var runs = options.Int("--runs", 50, min: 1);
        var path = Path.Combine(options.ContentFolder(), TableManager.ArchivePath);
        var key = KeySettings.Load(null).TablesKey;

        // The first load is what a player's start-up pays: file read and every first-time cost included.
        var clock = Stopwatch.StartNew();
        Load(path, key);
        var first = clock.Elapsed.TotalMilliseconds;

        var warm = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            clock.Restart();
            Load(path, key);
            warm[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);
        Console.WriteLine($"tables load: first {first:F1} ms, warm median {warm[runs / 2]:F2} ms, warm max {warm[^1]:F2} ms ({runs} runs)");
        return 0;
    }

    private static void Load(string path, string key)
    {
        var tables = new TableManager();
        tables.Load(FileUtil.AESDecrypt(File.ReadAllBytes(path), key));
    }
}
