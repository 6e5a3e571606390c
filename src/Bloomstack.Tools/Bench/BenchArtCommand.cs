/*
 * Measures what sprites and sounds cost in each way a session can obtain them, using a temporary
 * data folder of its own. The steps build on each other: the first registration generates
 * everything and writes the cache, the cache read needs that file, and the second registration
 * relies on what the process already holds. Sprites and sounds are then built directly, bypassing
 * the cache, with their code already warmed up by the first step. Reordering the steps would
 * change what each figure means.
 */
using System.Diagnostics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Art.Sound;
using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Times the art and sound as a start-up gets them: generated on a first start (and cached), read from the cache on
/// later starts, shared by later sessions of one process; then each part warm on its own.
/// </summary>
internal sealed class BenchArtCommand : ToolCommand
{
    public override string Name => "bench art";
    public override string Summary => "time generating, caching and loading every sprite and sound";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--each", "also time every sound alone"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        using var log = new EngineLog { WriteToStdErr = false };
        // A fresh name per run guarantees the first registration finds no cache from an earlier
        // one.
        var dataDir = Path.Combine(Path.GetTempPath(), "bloomstack-art-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Stopwatch.StartNew();
            GameArt.Register(new ResourceLoader(dataDir, log), dataDir, log);
            Console.WriteLine($"first start (generate + write cache): {first.Elapsed.TotalMilliseconds:F0} ms");

            var cached = Stopwatch.StartNew();
            // Calls the cache directly, since another registration in this process would not show
            // the cost of reading the file. A failed load throws, as its time would say nothing.
            if (!ArtCache.TryLoad(dataDir, out _, out _)) throw new InvalidOperationException("The cache just written does not load.");
            Console.WriteLine($"later start (read cache): {cached.Elapsed.TotalMilliseconds:F0} ms  ({new FileInfo(ArtCache.FileIn(dataDir)).Length / 1e6:F1} MB)");

            var again = Stopwatch.StartNew();
            // A new loader on the same folder, as a second session would have; only what the
            // process shares can make this quicker.
            GameArt.Register(new ResourceLoader(dataDir, log), dataDir, log);
            Console.WriteLine($"next session in the same process: {again.Elapsed.TotalMilliseconds:F1} ms");

            var sprites = Stopwatch.StartNew();
            var atlas = AtlasBuilder.Build(SpriteCatalog.All);
            Console.WriteLine($"sprites warm: {sprites.Elapsed.TotalMilliseconds:F0} ms  ({atlas.Entries.Count} sprites on {atlas.Pages.Count} pages: "
                + string.Join(", ", atlas.Pages.Select(p => $"{p.Width}x{p.Height}")) + ")");

            var sounds = Stopwatch.StartNew();
            // Clips are made in parallel, so the printed time is elapsed time for the whole bank,
            // not the sum of the single times; the sum here is the clips' playing length.
            var seconds = SoundBank.Names.AsParallel().Sum(n => (double)SoundBank.Make(n).Length);
            Console.WriteLine($"sounds warm: {sounds.Elapsed.TotalMilliseconds:F0} ms  ({SoundBank.Names.Count} clips, {seconds:F1} s of audio)");
            if (options.Flag("--each"))
            {
                // One clip after another on this thread, so the times do not disturb each other
                // and may add up to more than the parallel figure.
                foreach (var name in SoundBank.Names)
                {
                    var one = Stopwatch.StartNew();
                    SoundBank.Make(name);
                    Console.WriteLine($"  {name,-20} {one.Elapsed.TotalMilliseconds,6:F1} ms");
                }
            }
            return 0;
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error is left behind rather than
            // failing a finished measurement or hiding an earlier exception.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
