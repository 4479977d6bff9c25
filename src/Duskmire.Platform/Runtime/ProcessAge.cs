using System.Diagnostics;

namespace Duskmire.Platform.Runtime;

/// <summary>How long ago the process started: the start-up milestones are logged with it.</summary>
public static class ProcessAge
{
    public static double Milliseconds => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>A log line for a start-up milestone, e.g. "First frame presented 812 ms after the process started".</summary>
    public static string Milestone(string what) => $"{what} {Milliseconds:F0} ms after the process started";
}
