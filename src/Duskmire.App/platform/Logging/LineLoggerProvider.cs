using Microsoft.Extensions.Logging;

namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>Makes <see cref="LineLogger"/>s that share one writer: (level, category, message, exception).</summary>
public sealed class LineLoggerProvider(Action<LogLevel, string, string, Exception?> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(categoryName, write);

    public void Dispose()
    {
    }
}
