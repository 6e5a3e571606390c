using System.Diagnostics;

namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// Fuzzes the parsers that read outside input, one target or all: seeds from the shipped content, the kept cases
/// (earlier findings and handmade inputs), then mutated inputs, coverage-guided when run from `fuzz instrument`'s copy.
/// Without --seed each run draws its own seed, so runs explore differently; it is printed to come back to a finding.
/// </summary>
public sealed class FuzzCommand : ToolCommand
{
    public override string Name => "fuzz";
    public override string Summary => "fuzz the parsers that read outside input; exits 1 on a finding";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--target NAME", "the target: " + string.Join(", ", FuzzTarget.Names) + " or all (default all)"),
        new("--inputs N", "mutated inputs per target at most (default 1000000)"),
        new("--seconds S", "time per target at most (default 3600)"),
        new("--cases DIR", "the kept cases (default: tests/fuzz-cases of the checkout)"),
        new("--findings DIR", "where each finding's input is saved"),
        new("--seed N", "the random seed of the mutations (default: a new one each run, printed)"),
        new("--hang-ms MS", "an input running longer is a finding (default 1000)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var name = options.Text("--target") ?? "all";
        var inputs = options.Int("--inputs", 1_000_000, min: 0);
        var time = TimeSpan.FromSeconds(options.Positive("--seconds", 3600));
        var seed = options.Text("--seed") is null ? FuzzLoop.NewSeed() : options.Int("--seed", 0);
        var hangLimit = TimeSpan.FromMilliseconds(options.Int("--hang-ms", 1000, min: 1));
        var content = options.ContentFolder();
        var cases = options.Text("--cases") ?? KeptCases.DefaultFolder(content);
        var findingsDir = options.Text("--findings") is { } f ? Path.GetFullPath(f) : null;
        var names = name == "all" ? FuzzTarget.Names : [name];
        var found = 0;
        foreach (var target in names)
            found += FuzzOne(target, inputs, time, seed, hangLimit, content, cases, findingsDir);
        return found == 0 ? 0 : 1;
    }

    private static int FuzzOne(string name, long inputs, TimeSpan time, int seed, TimeSpan hangLimit, string content, string cases, string? findingsDir)
    {
        using var target = FuzzTarget.Create(name);
        var loop = new FuzzLoop(target, findingsDir, seed, hangLimit);
        Console.WriteLine($"{name}: seed {seed}");
        var clock = Stopwatch.StartNew();
        var error = Console.Error;
        // The game's error log goes to the console when no game runs; a million refused inputs would bury the report.
        Console.SetError(TextWriter.Null);
        try
        {
            target.Start(content);
            loop.RunCases(target.Seeds(content).Concat(KeptCases.Read(cases, name)));
            loop.Fuzz(inputs, time, Console.WriteLine);
        }
        finally
        {
            Console.SetError(error);
        }
        var coverage = CoverageMap.Edges > 0 ? $"edges {CoverageMap.Edges}" : "blind (run from `fuzz instrument`'s copy for coverage)";
        Console.WriteLine($"{name}: seed {seed}, {loop.Inputs} inputs in {clock.Elapsed.TotalSeconds:0} s ({loop.Inputs / clock.Elapsed.TotalSeconds:0}/s), corpus {loop.CorpusSize}, {coverage}, findings {loop.Findings.Count}");
        foreach (var finding in loop.Findings)
            Console.WriteLine($"  {finding.Kind}: {finding.Signature}, {finding.FoundAt}{(finding.SavedAs is null ? "" : " -> " + finding.SavedAs)}");
        return loop.Findings.Count;
    }
}
