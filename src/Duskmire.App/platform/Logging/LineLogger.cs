using Microsoft.Extensions.Logging;

namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>A logger that hands each entry, formatted, to one writer (the console's or the log file's).</summary>
internal sealed class LineLogger(string category, Action<LogLevel, string, string, Exception?> write) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
            write(logLevel, category, formatter(state, exception), exception);
    }
}
