namespace Duskmire.Platform.Runtime;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>The runtime's log: writes to its sink and tells listeners (message, stack trace, level).
/// Safe to call from any thread; listeners run on the calling thread.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private Action<string, string, LogLevel>[] _listeners = [];

    /// <summary>Where lines go; the console by default. Tests can replace it.</summary>
    public Action<LogLevel, string>? Sink { get; set; } = static (level, text) =>
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {text}"); else Console.WriteLine(text);
    };

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public event Action<string, string, LogLevel> MessageReceived
    {
        add { lock (_gate) _listeners = [.. _listeners, value]; }
        remove
        {
            lock (_gate)
            {
                var i = Array.LastIndexOf(_listeners, value);
                if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message, "");
    public void Warning(string message) => Write(LogLevel.Warning, message, "");
    public void Error(string message) => Write(LogLevel.Error, message, Environment.StackTrace);

    public void Exception(Exception e, object? context = null) =>
        Write(LogLevel.Exception, context == null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name}: {e.Message} (in {context})", e.StackTrace ?? "");

    private void Write(LogLevel level, string message, string stack)
    {
        if (level >= MinimumLevel)
        {
            try { Sink?.Invoke(level, message); }
            catch { /* a faulty sink must not break the caller */ }
        }
        foreach (var l in _listeners)
        {
            try { l(message, stack, level); }
            catch { /* a faulty listener must not break logging */ }
        }
    }
}
