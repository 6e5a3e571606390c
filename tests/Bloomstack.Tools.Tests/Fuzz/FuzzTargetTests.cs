using Bloomstack.Tools.Fuzz;
using Bloomstack.Tools.Tests.Play;

namespace Bloomstack.Tools.Tests.Fuzz;

/// <summary>
/// Each fuzz target, briefly: its seeds and kept cases (earlier findings among them) run clean, and so do a few
/// thousand inputs mutated from them with a fixed seed, so a run is the same every time.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class FuzzTargetTests
{
    public static TheoryData<string> Targets => [.. FuzzTarget.Names];

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_kept_cases_and_a_short_run_from_them_find_nothing(string name)
    {
        using var target = FuzzTarget.Create(name);
        var loop = new FuzzLoop(target, findingsDir: null, seed: 15);
        target.Start(Checkout.Content);
        loop.RunCases(target.Seeds(Checkout.Content).Concat(KeptCases.Read(KeptCases.DefaultFolder(Checkout.Content), name)));
        loop.Fuzz(3000, TimeSpan.FromSeconds(20));
        Assert.Empty(loop.Findings.Select(f => f.Kind + ": " + f.Signature + "\n" + f.Detail));
    }
}

public sealed class FuzzLoopTests : IDisposable
{
    private readonly string _findings = Path.Combine(Path.GetTempPath(), "bloomstack-findings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_findings)) Directory.Delete(_findings, recursive: true);
    }

    /// <summary>The first byte says what to do: 1 a fault, 2 a refusal, 3 a slow input; anything else nothing.</summary>
    private sealed class ScriptedTarget : FuzzTarget
    {
        public override string Name => "scripted";
        public override IEnumerable<byte[]> Seeds(string contentRoot) => [];
        public override bool IsRefusal(Exception e) => e is FormatException;

        public override void Run(byte[] input)
        {
            switch (input.FirstOrDefault())
            {
                case 1: throw new InvalidOperationException("a fault");
                case 2: throw new FormatException("refused");
                case 3: Thread.Sleep(120); break;
            }
        }
    }

    [Fact]
    public void A_fault_and_a_slow_input_are_findings_saved_once_each_and_a_refusal_is_not()
    {
        var loop = new FuzzLoop(new ScriptedTarget(), _findings, seed: 1, hangLimit: TimeSpan.FromMilliseconds(50));
        loop.RunCases([[0], [1, 9], [1, 8], [2], [3]]);

        Assert.Equal(["crash", "hang"], loop.Findings.Select(f => f.Kind).Order());
        var crash = loop.Findings.Single(f => f.Kind == "crash");
        Assert.Equal("InvalidOperationException in ScriptedTarget.Run", crash.Signature);
        Assert.Equal([1, 9], File.ReadAllBytes(crash.SavedAs!));
        Assert.Contains("a fault", File.ReadAllText(Path.ChangeExtension(crash.SavedAs!, ".txt")));
    }
}
