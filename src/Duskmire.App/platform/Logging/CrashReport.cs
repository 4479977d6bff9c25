using Microsoft.Extensions.Logging;

namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>
/// What happens when the game stops on an error nobody caught: the whole exception goes into the log file, the
/// console says where that file is, and so does a desktop notification (the window is gone, so the player would
/// otherwise see nothing). Covers the main thread (the launcher passes what escaped the game loop) and every
/// other thread (<see cref="AppDomain.UnhandledException"/>).
/// </summary>
public sealed class CrashReport(GameLogging logging, TextWriter? errors = null)
{
    public const string Title = "Duskmire Companion stopped";

    private int _reported;

    /// <summary>Shows a notification now (title, text); the report waits for it a moment. Null: none is shown.</summary>
    public Func<string, string, Task>? Notify { get; set; }

    /// <summary>Reports errors of other threads that would end the process.</summary>
    public void WatchOtherThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));

    /// <summary>The text the player is shown for <paramref name="error"/>.</summary>
    public string Message(Exception error) =>
        $"Duskmire Companion stopped on an unexpected error ({error.GetType().Name}: {error.Message}). The details are in {logging.File.Path}";

    /// <summary>Writes the error to the log file and tells the player where it is. Reports the first error only.</summary>
    public void Report(Exception error)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        logging.Logger.LogCritical(error, "Unhandled error: the game stops.");
        var message = Message(error);
        (errors ?? Console.Error).WriteLine(message);
        if (Notify is not { } notify) return;
        try
        {
            notify(Title, $"An unexpected error ended the game. The details are in {logging.File.Path}").Wait(TimeSpan.FromSeconds(3));
        }
        catch (AggregateException)
        {
            // No desktop to tell: the console and the file have it.
        }
    }
}
