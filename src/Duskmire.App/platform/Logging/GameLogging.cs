/*
 * Fans each log entry out to two writers, the console and a rotating file, through one logger
 * factory holding two line providers. Entries come from loggers made here or from the engine's
 * log, once Attach has subscribed to it. The level chosen at construction filters both outputs
 * alike, so the file holds no more levels than the console, only more detail per entry.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using EngineLevel = Duskmire.Platform.Runtime.LogLevel;
using EngineLogger = Duskmire.Platform.Runtime.Logger;

namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>
/// The game's log through Microsoft.Extensions.Logging: to the console as before (warnings and errors as
/// "[Warning] text" on standard error, the rest plain on standard output) and to a rotating file under the data
/// folder (<see cref="FolderName"/>/<see cref="FileName"/>), with times, sources and stack traces.
/// </summary>
public sealed class GameLogging : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "duskmire.log";

    private readonly ILoggerFactory _factory;

    public GameLogging(string dataDirectory, bool verbose, TextWriter? output = null, TextWriter? errors = null)
    {
        File = new RotatingLogFile(System.IO.Path.Combine(dataDirectory, FolderName, FileName));
        var console = (Out: output ?? Console.Out, Error: errors ?? Console.Error);
        _factory = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(verbose ? LogLevel.Information : LogLevel.Warning)
            .AddProvider(new LineLoggerProvider((level, _, message, exception) => WriteConsole(console, level, message, exception)))
            .AddProvider(new LineLoggerProvider(WriteFile)));
        Logger = _factory.CreateLogger("Duskmire");
    }

    public RotatingLogFile File { get; }
    public ILogger Logger { get; }

    public ILogger For(string category) => _factory.CreateLogger(category);

    /// <summary>Sends the engine's log here: its lines keep their level; an exception's stack goes to the file.</summary>
    public void Attach(EngineLogger log, bool verbose)
    {
        // This filters only the engine's side; the factory's level was fixed in the constructor,
        // so passing true here after false there still drops Info lines.
        log.MinimumLevel = verbose ? EngineLevel.Info : EngineLevel.Warning;
        log.Sink = null;
        log.MessageReceived += (message, stack, level) =>
        {
            // The level is read again for each message, so a later change to MinimumLevel takes
            // effect.
            if (level < log.MinimumLevel) return;
            // The engine supplies the stack as text, so it travels in a ReportedException. The
            // "{Message}" template keeps braces in the text from being parsed as placeholders.
            if (level == EngineLevel.Exception)
                Logger.LogError(new ReportedException(message, stack), "{Message}", message);
            else
                Logger.Log(level switch { EngineLevel.Info => LogLevel.Information, EngineLevel.Warning => LogLevel.Warning, _ => LogLevel.Error }, "{Message}", message);
        };
    }

    public void Dispose()
    {
        _factory.Dispose();
        File.Dispose();
    }

    private static void WriteConsole((TextWriter Out, TextWriter Error) console, LogLevel level, string message, Exception? exception)
    {
        if (level < LogLevel.Warning)
        {
            console.Out.WriteLine(message);
            return;
        }
        // A critical entry with an ordinary exception prints as "[Error] text"; its stack goes
        // only to the file.
        var name = exception is ReportedException ? "Exception" : level >= LogLevel.Error ? "Error" : "Warning";
        console.Error.WriteLine($"[{name}] {message}");
    }

    private void WriteFile(LogLevel level, string category, string message, Exception? exception)
    {
        // UTC and the invariant culture keep timestamps the same under any locale.
        var line = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + Name(level) + " " + category + ": " + message;
        if (exception is not null)
            line += "\n" + (exception is ReportedException reported ? reported.GetType().Name + ": " + reported.Message + "\n" + reported.StackTrace : exception.ToString());
        // Message and stack go in one call, so rotation or another thread cannot split an entry.
        File.WriteLine(line);
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "crit",
    };
}
