using System.Diagnostics;
using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Tools.Text;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Times the text service: start-up, the first label of each language (fonts load), new labels once warm (each a
/// cache miss: shaping, line filling, rasterising), for button captions and for wrapped sentences, and an unchanged
/// label (a cache hit).
/// </summary>
internal sealed class BenchTextCommand : ToolCommand
{
    /// <summary>
    /// Compared with the larger of the two overall means, so quick captions cannot hide slow
    /// sentences.
    /// </summary>
    private const double BudgetMs = 0.2;
    private const int WarmUp = 3000;
    private const int CacheHits = 100_000;

    public override string Name => "bench text";
    public override string Summary => "time new and cached labels per language";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--count N", "labels per language (default 4000)"),
        new("--scale S", "the pixel scale the labels are drawn at (default 0.5)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var count = options.Int("--count", 4000, min: 1);
        var scale = (float)options.Positive("--scale", 0.5);
        using var log = new EngineLog();
        Console.WriteLine($"pixel scale {scale} (a 1080x1920 canvas in a {1920 * scale:F0} px tall window), font size 40, " +
            $"large-object threshold {AppContext.GetData("System.GC.LOHThreshold") ?? "default"}");

        var started = Stopwatch.GetTimestamp();
        using var service = new SkiaTextService(log);
        Console.WriteLine($"service start-up: {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");

        Console.WriteLine("first label per language (its fonts load):");
        foreach (var (language, text) in TextSamples.Sentences)
            Console.WriteLine($"  {language,-4} {Time(service, Request(text, language, 900, scale)):F2} ms");

        // The JIT's final code and Skia's glyph caches are in place before anything is timed.
        for (var i = 0; i < WarmUp; i++)
        {
            var (language, text) = TextSamples.Sentences[i % TextSamples.Sentences.Count];
            Time(service, Request($"{text} w{i}", language, 900, scale));
        }

        var captions = Measure(service, TextSamples.Captions, count, 300, scale);
        var sentences = Measure(service, TextSamples.Sentences, count, 900, scale);
        Console.WriteLine($"new label, warm ({count} of each; a number makes each request new):");
        Console.WriteLine($"  {"",-4} {"caption (300 wide)",-44} sentence (900 wide, wraps where needed)");
        foreach (var (language, _) in TextSamples.Sentences)
            Console.WriteLine($"  {language,-4} {Summarise(captions[language]),-44} {Summarise(sentences[language])}");
        var allCaptions = captions.Values.SelectMany(x => x).ToList();
        var allSentences = sentences.Values.SelectMany(x => x).ToList();
        Console.WriteLine($"  {"all",-4} {Summarise(allCaptions),-44} {Summarise(allSentences)}");

        var hit = Request(TextSamples.Sentences[1].Text, "en", 900, scale);
        service.Layout(hit);
        var hitsStarted = Stopwatch.GetTimestamp();
        for (var i = 0; i < CacheHits; i++) service.Layout(hit);
        Console.WriteLine($"cached label: {Stopwatch.GetElapsedTime(hitsStarted).TotalMilliseconds * 1e6 / CacheHits:F0} ns per lookup " +
            "(a label whose look is unchanged does not even ask)");
        Console.WriteLine($"cache: {service.CachedLayouts} layouts, {service.CachedBytes / 1024.0 / 1024.0:F1} MiB of textures; " +
            $"collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");

        var worst = Math.Max(allCaptions.Average(), allSentences.Average());
        Console.WriteLine(worst <= BudgetMs ? $"within budget: {BudgetMs} ms per new label" : $"OVER budget: {BudgetMs} ms per new label");
        return 0;
    }

    private static Dictionary<string, List<double>> Measure(
        SkiaTextService service, IReadOnlyList<(string Language, string Text)> samples, int count, float width, float scale)
    {
        // A language may appear once per sample set, since a duplicate key throws. One that a
        // small count never reaches keeps an empty list.
        var times = samples.ToDictionary(x => x.Language, _ => new List<double>());
        for (var i = 0; i < count; i++)
        {
            var (language, text) = samples[i % samples.Count];
            times[language].Add(Time(service, Request($"{text} {i}", language, width, scale)));
        }
        return times;
    }

    private static TextRequest Request(string text, string language, float width, float scale) =>
        new(text, 40, Color.White, TextAlignment.MiddleCenter, true, width, 200, 1f, true, false, 10, Color.Clear, 0, false, language, scale);

    /// <summary>One layout, including what the renderer does at its first draw: upload, then drop the CPU copy.</summary>
    private static double Time(SkiaTextService service, in TextRequest request)
    {
        var started = Stopwatch.GetTimestamp();
        service.Layout(request).Texture?.MarkUploaded();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static string Summarise(List<double> times)
    {
        // Covers a language that got no sample, for which Average would throw.
        if (times.Count == 0) return "-";
        var sorted = times.Order().ToList();
        // Indexes truncate: with 4 values p50 is sorted[2], the upper middle, and p95 is
        // sorted[3]. A single value serves as both.
        return $"mean {times.Average():F3} p50 {sorted[sorted.Count / 2]:F3} p95 {sorted[(int)(sorted.Count * 0.95)]:F3} ms";
    }
}
