namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>An exception the engine's log reported as text: its message and stack, for the log file.</summary>
public sealed class ReportedException(string message, string stackTrace) : Exception(message)
{
    public override string? StackTrace => stackTrace;
}
