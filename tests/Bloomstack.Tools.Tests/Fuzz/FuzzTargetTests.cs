using Bloomstack.Tools.Fuzz;
using Bloomstack.Tools.Tests.Play;

namespace Bloomstack.Tools.Tests.Fuzz;

/// <summary>
/// Each fuzz target, briefly: its seeds and kept cases (earlier findings among them) run clean, and so do a few
/// thousand inputs mutated from them with a fresh seed each run, so every run of the suite looks somewhere new. A
/// finding names its seed and the command that comes to it again. The hang limit is generous: on a machine under
/// heavy load an input that compiles a path of its own can take a second.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class FuzzTargetTests(ITestOutputHelper output)
{
    public static TheoryData<string> Targets => [.. FuzzTarget.Names];

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_kept_cases_and_a_short_run_from_them_find_nothing(string name)
    {
        using var target = FuzzTarget.Create(name);
        var loop = new FuzzLoop(target, findingsDir: null, FuzzLoop.NewSeed(), hangLimit: TimeSpan.FromSeconds(10));
        target.Start(Checkout.Content);
        loop.RunCases(target.Seeds(Checkout.Content).Concat(KeptCases.Read(KeptCases.DefaultFolder(Checkout.Content), name)));
        loop.Fuzz(3000, TimeSpan.FromSeconds(20));
        output.WriteLine(loop.Reproduction);
        Assert.Empty(loop.Findings.Select(f => f.Kind + ": " + f.Signature + ", " + f.FoundAt + "\n" + f.Detail));
    }
}

public sealed class FuzzLoopTests : IDisposable
{
    private readonly string _findings = Path.Combine(Path.GetTempPath(), "bloomstack-findings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_findings)) Directory.Delete(_findings, recursive: true);
    }

    /// <summary>Time that passes only when a scripted input says so: a loaded machine cannot make a quick input slow.</summary>
    private sealed class ScriptedClock : TimeProvider
    {
        private long _now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Volatile.Read(ref _now);
        public void Pass(TimeSpan time) => Interlocked.Add(ref _now, time.Ticks);
    }

    /// <summary>The first byte says what to do: 1 a fault, 2 a refusal, 3 a slow input, 4 slow the first time only; anything else nothing.</summary>
    private sealed class ScriptedTarget(ScriptedClock clock) : FuzzTarget
    {
        private static readonly TimeSpan Slow = TimeSpan.FromMilliseconds(120);
        private bool _warm;

        public override string Name => "scripted";
        public override IEnumerable<byte[]> Seeds(string contentRoot) => [];
        public override bool IsRefusal(Exception e) => e is FormatException;

        public override void Run(byte[] input)
        {
            switch (input.FirstOrDefault())
            {
                case 1: throw new InvalidOperationException("a fault");
                case 2: throw new FormatException("refused");
                case 3: clock.Pass(Slow); break;
                case 4 when !_warm: _warm = true; clock.Pass(Slow); break;
            }
        }
    }

    [Fact]
    public void A_fault_and_a_slow_input_are_findings_saved_once_each_and_a_refusal_and_a_first_run_warming_up_are_not()
    {
        var clock = new ScriptedClock();
        var loop = new FuzzLoop(new ScriptedTarget(clock), _findings, seed: 1, hangLimit: TimeSpan.FromMilliseconds(50), clock);
        loop.RunCases([[0], [1, 9], [1, 8], [2], [4], [3]]);

        Assert.Equal(["crash", "hang"], loop.Findings.Select(f => f.Kind).Order());
        Assert.Equal([3], loop.Findings.Single(f => f.Kind == "hang").Input);
        var crash = loop.Findings.Single(f => f.Kind == "crash");
        Assert.Equal("InvalidOperationException in ScriptedTarget.Run", crash.Signature);
        Assert.Equal([1, 9], File.ReadAllBytes(crash.SavedAs!));
        var saved = File.ReadAllText(Path.ChangeExtension(crash.SavedAs!, ".txt"));
        Assert.Contains("a fault", saved);
        Assert.Contains("seed 1, input 2 (fuzz --target scripted --seed 1 --inputs 0)", saved);
    }

    /// <summary>Keeps every input it is given; an input whose text holds a null value is its fault.</summary>
    private sealed class RecordingTarget : FuzzTarget
    {
        public List<string> Seen { get; } = [];
        public override string Name => "recording";
        public override int HeaderLength => 1;
        public override IEnumerable<byte[]> Seeds(string contentRoot) => [[0, .. "{\"a\":\"x\",\"b\":[1,2]}"u8]];

        public override void Run(byte[] input)
        {
            Seen.Add(Convert.ToHexString(input));
            if (System.Text.Encoding.UTF8.GetString(input).Contains(":null", StringComparison.Ordinal)) throw new InvalidOperationException("null");
        }
    }

    private static (RecordingTarget Target, FuzzLoop Loop) Run(int seed, long inputs)
    {
        var target = new RecordingTarget();
        // What inputs a seed makes is looked at here, not their time: on a loaded machine the first exception thrown
        // can take over a second, which would add a hang to the one finding.
        var loop = new FuzzLoop(target, findingsDir: null, seed, hangLimit: TimeSpan.FromMinutes(1));
        loop.RunCases(target.Seeds(""));
        loop.Fuzz(inputs, TimeSpan.FromSeconds(20));
        return (target, loop);
    }

    [Fact]
    public void A_run_is_its_seeds_alone_and_a_finding_names_the_command_that_comes_to_it_again()
    {
        var (first, loop) = Run(42, 300);
        Assert.Equal(first.Seen, Run(42, 300).Target.Seen);
        Assert.NotEqual(first.Seen, Run(43, 300).Target.Seen);

        var finding = Assert.Single(loop.Findings);
        var inputs = long.Parse(System.Text.RegularExpressions.Regex.Match(finding.FoundAt, @"--seed 42 --inputs (\d+)\)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var again = Run(42, inputs);
        Assert.Equal(finding.Input, Assert.Single(again.Loop.Findings).Input);
        Assert.Equal(Convert.ToHexString(finding.Input), again.Target.Seen[^1]);
    }
}
