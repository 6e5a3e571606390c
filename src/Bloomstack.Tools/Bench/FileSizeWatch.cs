/*
 * Polls file lengths from a timer and once more on disposal, so the last sizes also cover bytes
 * written after the final tick.
 */
namespace Bloomstack.Tools.Bench;

/// <summary>Samples the sizes of some files every 100 ms until disposed: the largest each reached, and the last.</summary>
internal sealed class FileSizeWatch : IDisposable
{
    private readonly string[] _paths;
    private readonly Timer _timer;
    private readonly Lock _lock = new();

    public FileSizeWatch(params string[] paths)
    {
        _paths = paths;
        LargestBytes = new long[paths.Length];
        LastBytes = new long[paths.Length];
        _timer = new Timer(_ => Sample(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));
    }

    public long[] LargestBytes { get; }
    public long[] LastBytes { get; }

    private void Sample()
    {
        // Timer callbacks run on pool threads and may overlap one another or the sample in
        // Dispose; the lock keeps each pass whole.
        lock (_lock)
            for (var i = 0; i < _paths.Length; i++)
            {
                var info = new FileInfo(_paths[i]);
                // A missing file counts as 0, while its peak is kept.
                LastBytes[i] = info.Exists ? info.Length : 0;
                LargestBytes[i] = Math.Max(LargestBytes[i], LastBytes[i]);
            }
    }

    public void Dispose()
    {
        _timer.Dispose();
        Sample();
    }
}
