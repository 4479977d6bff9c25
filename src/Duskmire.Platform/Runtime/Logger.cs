namespace Duskmire.Platform.Runtime;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>The runtime's log: writes to its sinks and tells listeners (message, stack trace, level).</summary>
public sealed class Logger
{
    private readonly List<Action<string, string, LogLevel>> _listeners = new();

    /// <summary>Where lines go; the console by default. Tests can replace it.</summary>
    public Action<LogLevel, string>? Sink { get; set; } = static (level, text) =>
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {text}"); else Console.WriteLine(text);
    };

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public event Action<string, string, LogLevel> MessageReceived
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public void Info(string message) => Write(LogLevel.Info, message, "");
    public void Warning(string message) => Write(LogLevel.Warning, message, "");
    public void Error(string message) => Write(LogLevel.Error, message, Environment.StackTrace);

    public void Exception(Exception e, object? context = null) =>
        Write(LogLevel.Exception, context == null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name}: {e.Message} (in {context})", e.StackTrace ?? "");

    private void Write(LogLevel level, string message, string stack)
    {
        if (level >= MinimumLevel) Sink?.Invoke(level, message);
        foreach (var l in _listeners.ToArray())
        {
            try { l(message, stack, level); }
            catch { /* a faulty listener must not break logging */ }
        }
    }
}
