namespace Bloomstack.Engine;

/// <summary>
/// The two logs: the development log, written only in development mode, and the error log, always written
/// (to stderr and to a file when one is set). Sinks let tests and tools read what was logged.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _file;

    public EngineLog(bool devMode = false) => DevMode = devMode;

    public bool DevMode { get; set; }

    /// <summary>Also write to stderr (off in tests that only want to read the lines).</summary>
    public bool WriteToStdErr { get; set; } = true;

    /// <summary>Every line logged, with its level, for tests and diagnostics.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>Sends error lines (and development lines in development mode) to this file as well.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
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
            _file?.WriteLine(line);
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
