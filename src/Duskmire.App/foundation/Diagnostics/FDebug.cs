/*
 * Turns each value into text and hands it to Write, which picks the target anew on each call: the
 * current engine's log if there is one, the console otherwise. A null object becomes an empty
 * message. Nothing is held back here, so messages written before an engine exists stay on the
 * console.
 */
using System.Globalization;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>
/// One-line log helpers. They write to the log of the current engine, or to the console when
/// no engine is running (tools, early start-up).
/// </summary>
public static class FDebug
{
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Log(int value) => Write(LogLevel.Info, value.ToString(CultureInfo.InvariantCulture));
    public static void Log(bool value) => Write(LogLevel.Info, value.ToString());
    public static void Log(float value) => Write(LogLevel.Info, value.ToString(CultureInfo.InvariantCulture));
    public static void Log(object? value) => Write(LogLevel.Info, value?.ToString() ?? "");

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var log = Engine.TryCurrent?.Log;
        if (log == null)
        {
            // Warnings and errors go to the error stream, so a tool's normal output can be
            // redirected without them.
            if (level == LogLevel.Info) Console.WriteLine(message); else Console.Error.WriteLine(message);
            return;
        }
        switch (level)
        {
            case LogLevel.Info: log.Info(message); break;
            case LogLevel.Warning: log.Warning(message); break;
            default: log.Error(message); break;
        }
    }
}
