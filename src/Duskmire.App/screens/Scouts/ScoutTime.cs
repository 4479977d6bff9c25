using Duskmire.Platform.Localization;

namespace Duskmire.App.Screens;

/// <summary>Remaining times as the scout views show them: the largest unit that is not 0 picks the format.</summary>
public static class ScoutTime
{
    public static string TimespanToStringTime(LocalizationTable texts, TimeSpan span)
    {
        var key = span.Days > 0 ? "scout_time_format_days"
            : span.Hours > 0 ? "scout_time_format_hours"
            : span.Minutes > 0 ? "scout_time_format_minutes"
            : "scout_time_format_seconds";
        return texts.Format(key, span.Days, span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Seconds left, rounded up to whole seconds.</summary>
    public static TimeSpan Remaining(double seconds) => TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0, seconds)));
}
