using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The window library's message level, one for the whole process, asked for by the window on the main thread and
/// by the sound device opening on a worker. While the sound device is hushed the level the window asks for waits,
/// so that a missing sound card never slips the library's own lines past our one.
/// </summary>
internal sealed class LibraryMessageLevel(Action<TraceLogLevel> apply)
{
    public static readonly LibraryMessageLevel Shared = new(Raylib.SetTraceLogLevel);

    private readonly Lock _gate = new();
    private int _hushes;
    private TraceLogLevel _wanted = TraceLogLevel.Info;

    /// <summary>The level from now on, or once the last hush ends.</summary>
    public void Set(TraceLogLevel level)
    {
        lock (_gate)
        {
            _wanted = level;
            if (_hushes == 0) apply(level);
        }
    }

    /// <summary>Errors only, until the returned hush is disposed.</summary>
    public Hush Hushed()
    {
        lock (_gate)
        {
            if (_hushes++ == 0) apply(TraceLogLevel.Error);
        }
        return new Hush(this);
    }

    private void EndHush()
    {
        lock (_gate)
        {
            if (--_hushes == 0) apply(_wanted);
        }
    }

    public readonly struct Hush(LibraryMessageLevel level) : IDisposable
    {
        public void Dispose() => level.EndHush();
    }
}
