/*
 * Compares two ways of drawing one BenchLayout, first still and then animated, and prints a row
 * for each. Measure runs the engine's loop and then the bare one, both through Time, which gives
 * the median time and mean allocation per frame. The order matters: the window must be open before
 * anything is drawn, the engine must run before the bare loop that borrows its textures, and the
 * static variant must finish before AnimateAll sets the host moving. The targets are reported in
 * the last line only; missing them does not change the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Engine.Window;
using Bloomstack.Tools.Bench.Frame;
using Color = Bloomstack.Engine.Color;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Main-thread cost of a frame through the engine against the same quads issued straight to the window library,
/// in one window. A frame is timed from its start to its last draw call, before the buffer swap, so the software
/// rasteriser's work does not blur the difference. Also counts the managed bytes a steady frame allocates.
/// </summary>
internal sealed class BenchFrameCommand : ToolCommand
{
    /// <summary>
    /// The most the engine may cost relative to bare draws: 1.3 ms against 1.0 ms just meets it.
    /// </summary>
    private const double RatioTarget = 1.3;

    public override string Name => "bench frame";
    public override string Summary => "main-thread time per frame through the engine against bare window-library draws; needs a display";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--quads N", "rotated quads a frame (default 2000)"),
        new("--labels N", "text labels a frame (default 200)"),
        new("--frames N", "frames measured (default 300)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var quads = options.Int("--quads", 2000, min: 1);
        var labels = options.Int("--labels", 200, min: 1);
        var frames = options.Int("--frames", 300, min: 1);
        // A fifth of the measured frames but at least 30, so 300 frames get 60 and 100 frames get
        // 30; this lets compilation and first-use uploads pass before timing.
        var warmup = Math.Max(30, frames / 5);
        var log = new EngineLog { WriteToStdErr = true };
        var layout = new BenchLayout(quads, labels);
        var data = Path.Combine(Path.GetTempPath(), "bloomstack-bench-" + Environment.ProcessId);

        // Opened outside the try, so the finally closes only a window that did open. The host and
        // text service are disposed on leaving the try block, while the window still exists.
        RaylibWindow.Open(new WindowOptions { Width = BenchLayout.Width, Height = BenchLayout.Height, Title = "Bloomstack bench" }, log);
        try
        {
            // Lifts the frame rate limit so that runs of many frames are not held to the display's
            // pace.
            DirectDraw.Uncap();
            using var text = new SkiaTextService(log);
            using var host = new EngineBenchHost(new HostOptions { ContentRoot = data, DataDir = data }, text, log, layout);
            Console.WriteLine($"bench frame: {quads} quads from one atlas, {labels} labels, {frames} frames after {warmup} warm-up, {BenchLayout.Width}x{BenchLayout.Height}");
            Console.WriteLine($"{"variant",-8} {"engine ms",10} {"bare ms",10} {"ratio",7} {"engine B/frame",15} {"bare B/frame",13}");

            var staticResult = Measure(host, layout, text, animated: false, frames, warmup);
            Print("static", staticResult);
            // Switches the same host over for good, which is why the static figures are taken
            // first.
            host.AnimateAll();
            var tweenResult = Measure(host, layout, text, animated: true, frames, warmup);
            Print("tween", tweenResult);

            // The time ratio is judged for the static variant alone, while both variants must
            // allocate nothing; the bare loop's bytes are shown but not judged.
            var met = staticResult.Ratio <= RatioTarget && staticResult.Engine.BytesPerFrame == 0 && tweenResult.Engine.BytesPerFrame == 0;
            Console.WriteLine($"targets: ratio <= {RatioTarget.ToString(CultureInfo.InvariantCulture)} static, 0 B per steady engine frame: {(met ? "met" : "MISSED")}");
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static VariantResult Measure(EngineBenchHost host, BenchLayout layout, ITextService text, bool animated, int frames, int warmup)
    {
        // The frame number is ignored here because the host keeps its own time; the bare loop
        // below is given its time as frame / 60, so frame 90 is 1.5 seconds.
        var engine = Time(frames, warmup, _ => host.Frame());
        // The engine's frames have uploaded every texture; the bare loop draws the very same GPU copies.
        var labelLayouts = layout.Labels.Select(l => text.Layout(LabelRequest(l.Text))).ToList();
        var bare = new BareDrawLoop(layout, labelLayouts);
        var bareResult = Time(frames, warmup, frame => bare.Frame(frame / 60f, animated));
        return new VariantResult(engine, bareResult);
    }

    /// <summary>Runs warm-up frames, then timed ones; the clock stops at the last draw call, before the swap.</summary>
    private static LoopResult Time(int frames, int warmup, Action<int> draw)
    {
        // Allocated before the loop, so that storing the results adds nothing to the bytes being
        // counted.
        var ticks = new long[frames];
        long allocated = 0;
        for (var frame = 0; frame < warmup + frames; frame++)
        {
            // Read before the clock starts so this call is not timed. The byte count spans the
            // whole frame including EndFrame, unlike the time, and covers this thread only.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            DirectDraw.BeginFrame();
            draw(frame);
            var issued = Stopwatch.GetTimestamp();
            DirectDraw.EndFrame();
            // Warm-up frames are drawn in full and merely left unrecorded; subtracting warmup
            // below makes the first measured frame index 0.
            if (frame < warmup) continue;
            ticks[frame - warmup] = issued - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
        // Sorting gives the median, which a few slow frames hardly move; with 300 frames it is the
        // element at index 150. The bytes are a mean instead, in whole bytes rounded down.
        Array.Sort(ticks);
        return new LoopResult(ticks[frames / 2] * 1000.0 / Stopwatch.Frequency, allocated / frames);
    }

    private static TextRequest LabelRequest(string text) => new(text, BenchLayout.LabelFontSize, Color.White, TextAlignment.MiddleCenter,
        Wrap: false, BenchLayout.LabelSize.X, BenchLayout.LabelSize.Y, 1f, RichText: true, BestFit: false, 10, Color.Clear, 0, Bold: false, null, 1f);

    private static void Print(string variant, VariantResult r) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{variant,-8} {r.Engine.MedianMs,10:F3} {r.Bare.MedianMs,10:F3} {r.Ratio,7:F2} {r.Engine.BytesPerFrame,15} {r.Bare.BytesPerFrame,13}"));

    private readonly record struct LoopResult(double MedianMs, long BytesPerFrame);

    private readonly record struct VariantResult(LoopResult Engine, LoopResult Bare)
    {
        /// <summary>
        /// Above 1 the engine is the slower of the two; medians are compared, so single outliers on
        /// either side weigh little.
        /// </summary>
        public double Ratio => Engine.MedianMs / Bare.MedianMs;
    }
}
