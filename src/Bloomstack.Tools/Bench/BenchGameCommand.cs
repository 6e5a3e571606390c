using System.Diagnostics;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Tools.Bench.Game;
using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// The real game's frame on the headless host: boots it against the embedded server, starts a level, lets the clock
/// run untouched (the idle hint comes and goes) and counts the managed bytes and the main-thread time of each frame.
/// A steady frame allocates nothing; what allocates is a text that changed (the clock's second) or a hint that starts.
/// </summary>
internal sealed class BenchGameCommand : ToolCommand
{
    public override string Name => "bench game";
    public override string Summary => "managed bytes and main-thread time per frame of the real game on a level, left untouched";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--level N", "the level played (default 12)"),
        new("--seconds S", "game seconds measured (default 30)"),
        new("--drag", "hold a flower moving over the board all along"),
        new("--types", "sample the allocations by type"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var level = options.Int("--level", 12, min: 1);
        var seconds = options.Positive("--seconds", 30);
        using var session = PlaySession.Start(options.ContentFolder(), null, null);
        new HeadlessPlayer(session, withVideo: false).StartAt(level);
        var host = session.Host;
        if (!host.StepUntil(() => GameManager.Instance.IsStart, 30))
            throw new InvalidOperationException("level " + level + " did not start");
        // Past the first frames of the level, whose one-off work (banner, first hint) is not the steady frame.
        host.StepSeconds(3);

        using var sampler = options.Flag("--types") ? new AllocationSampler() : null;
        sampler?.Start();
        var frames = (int)Math.Ceiling(seconds / host.FixedStep);
        var held = options.Flag("--drag") ? PressAFlower(host) : null;
        var bytes = new long[frames];
        var ticks = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            // Circling over the board makes every frame look for the pot under the held flower.
            if (held is { } h) host.Input.MoveTo(h.PressedAt + new Vector2(MathF.Cos(i * 0.03f), MathF.Sin(i * 0.03f)) * 200f);
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        sampler?.Stop();
        if (held is not null)
        {
            // The pointer circles 200 px from the press: a flower this close to it has come along.
            if (Vector2.Distance(held.Value.Flower.Icon.Rect.WorldBounds.Center, host.Input.PointerPosition) > 60f)
                throw new InvalidOperationException("the pressed flower did not follow the pointer");
            host.Input.Release();
        }
        var allocating = bytes.Count(b => b > 0);
        Array.Sort(ticks);
        Console.WriteLine(FormattableString.Invariant(
            $"level {level}: {frames} frames ({seconds:F0} s of game time) {(held is null ? "without input" : "holding a flower over the board")}"));
        Console.WriteLine(FormattableString.Invariant(
            $"main thread per frame: median {Ms(ticks[frames / 2]):F3} ms, p99 {Ms(ticks[frames * 99 / 100]):F3} ms"));
        Console.WriteLine(FormattableString.Invariant(
            $"managed bytes: {bytes.Sum()} in all, {allocating} of {frames} frames allocated (largest {bytes.Max()} B), median {Median(bytes)} B per frame"));
        if (sampler is not null)
            foreach (var (type, samples) in sampler.Types) Console.WriteLine($"  {samples,5} samples  {type}");
        foreach (var error in session.Errors) Console.Error.WriteLine("error log: " + error);
        return 0;
    }

    /// <summary>Presses the first flower that can be taken.</summary>
    private static (Flower Flower, Vector2 PressedAt)? PressAFlower(HeadlessHost host)
    {
        var flower = GameManager.Instance.LevelInfo!.TableInfos
            .SelectMany(t => t.FlowerPotInfos)
            .Where(p => !p.IsBlocked)
            .SelectMany(p => p.GetTopLayerInfo().FlowerInfos)
            .First(f => !f.IsCobweb && f.Flower is not null);
        var view = flower.Flower!;
        var at = view.Icon.Rect.WorldBounds.Center;
        host.Input.Press(at);
        host.Step(2);
        return (view, at);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static long Median(long[] values)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
