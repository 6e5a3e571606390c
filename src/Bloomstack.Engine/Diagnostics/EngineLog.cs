namespace Bloomstack.Engine;

/// <summary>
/// The two logs: the development log, written only in development mode, and the error log, always written
/// (to stderr and to a file when one is set). Sinks let tests and tools read what was logged.
/// </summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>A log file grows to this size, then becomes the first of the kept older files.</summary>
    public const long DefaultFileLimit = 1 << 20;

    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _path;
    private long _limit;
    private int _kept;

    public EngineLog(bool devMode = false) => DevMode = devMode;

    public bool DevMode { get; set; }

    /// <summary>Also write to stderr (off in tests that only want to read the lines).</summary>
    public bool WriteToStdErr { get; set; } = true;

    /// <summary>Every line logged, with its level, for tests and diagnostics.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>
    /// Sends error lines (and development lines in development mode) to this file as well. Past
    /// <paramref name="limit"/> bytes it moves to "path.1" (the one before to "path.2", and so on up to
    /// <paramref name="kept"/> older files; the oldest goes) and a new file begins.
    /// </summary>
    public void OpenFile(string path, long limit = DefaultFileLimit, int kept = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        lock (_gate)
        {
            _file?.Dispose();
            (_path, _limit, _kept) = (path, limit, kept);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _file = Append(path);
            if (_file.BaseStream.Position >= limit) Rotate();
        }
    }

    private static StreamWriter Append(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    // Under the gate.
    private void Rotate()
    {
        var path = _path!;
        _file!.Dispose();
        try
        {
            File.Delete($"{path}.{_kept}");
            for (var i = _kept - 1; i >= 1; i--)
                if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines matter more than the size: go on in the same file.
            Console.Error.WriteLine($"The log {path} could not be rotated: {e.Message}");
        }
        _file = Append(path);
    }

    /// <summary>Development log line; dropped outside development mode.</summary>
    public void Dev(string message)
    {
        if (!DevMode) return;
        Write(LogLevel.Dev, message);
    }

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            if (WriteToStdErr && level != LogLevel.Dev) Console.Error.WriteLine(line);
            else if (WriteToStdErr) Console.Out.WriteLine(line);
            if (_file is not null)
            {
                _file.WriteLine(line);
                if (_file.BaseStream.Position >= _limit) Rotate();
            }
        }
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel
{
    Dev,
    Warning,
    Error,
}
