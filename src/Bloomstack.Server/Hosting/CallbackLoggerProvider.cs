using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// The server's log as plain lines to whoever embeds it (the game's development log, a test): errors to one
/// callback, everything else to another.
/// </summary>
internal sealed class CallbackLoggerProvider(Action<string>? lines, Action<string>? errors) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private sealed class Logger(CallbackLoggerProvider provider) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = formatter(state, exception);
            if (exception is not null) line += " " + exception;
            var target = logLevel >= LogLevel.Error ? provider.Errors ?? provider.Lines : provider.Lines;
            target?.Invoke(line);
        }
    }

    private Action<string>? Lines => lines;
    private Action<string>? Errors => errors;
}
