using System.Diagnostics;

namespace Bloomstack.Tools;

/// <summary>
/// A line a long job keeps rewriting on standard error while it works, so a person at a terminal sees it move;
/// where standard error is a file or a pipe it writes nothing, and logs keep only the results.
/// </summary>
internal sealed class TerminalProgress : IDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(250);

    private readonly TextWriter? _terminal;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _gate = new();
    private TimeSpan _shownAt = -Every;
    private int _shownLength;
    private Timer? _ticker;

    /// <param name="terminal">Where the line goes; by default standard error, when it is a terminal.</param>
    public TerminalProgress(TextWriter? terminal = null) => _terminal = terminal ?? (Console.IsErrorRedirected ? null : Console.Error);

    /// <summary>A line that rewrites itself from <paramref name="text"/> (handed the time since the start) until disposed.</summary>
    public static TerminalProgress Ticking(Func<TimeSpan, string> text)
    {
        var progress = new TerminalProgress();
        if (progress._terminal is not null) progress._ticker = new Timer(_ => progress.Report(text(progress.Elapsed)), null, TimeSpan.Zero, Every);
        return progress;
    }

    /// <summary>Time since the job began.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>Shows <paramref name="text"/> in place of the last line, at most four times a second. Any thread.</summary>
    public void Report(string text)
    {
        if (_terminal is null) return;
        lock (_gate)
        {
            if (_clock.Elapsed - _shownAt < Every) return;
            _shownAt = _clock.Elapsed;
            _terminal.Write("\r" + text.PadRight(_shownLength));
            _shownLength = text.Length;
            _terminal.Flush();
        }
    }

    /// <summary>Clears the line, so the results that follow start at the left.</summary>
    public void Dispose()
    {
        _ticker?.Dispose();
        if (_terminal is null) return;
        lock (_gate)
        {
            if (_shownLength == 0) return;
            _terminal.Write("\r" + new string(' ', _shownLength) + "\r");
            _terminal.Flush();
            _shownLength = 0;
        }
    }
}
