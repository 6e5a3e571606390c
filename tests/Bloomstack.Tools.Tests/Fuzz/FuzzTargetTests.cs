using Bloomstack.Testing;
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
        var kept = KeptCases.Read(KeptCases.DefaultFolder(Checkout.Content), name).ToList();
        loop.RunCases(target.Seeds(Checkout.Content).Concat(kept));
        loop.Fuzz(3000, TimeSpan.FromSeconds(20));
        Assert.Empty(loop.Findings.Select(f => f.Kind + ": " + f.Signature + "\n" + f.Detail));
    }
}
