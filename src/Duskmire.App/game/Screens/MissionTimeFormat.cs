using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Game.Screens;

/// <summary>
/// Mission times as text: the remaining or full time, rounded up to whole seconds, in the format of
/// its largest non-zero part (days, hours, minutes, else seconds). Every format gets the four parts
/// days, hours, minutes, seconds and shows the ones it names. The details popups use the
/// "time_format_" keys, the scout views the "scout_time_format_" ones (the same texts). A span
/// whose second shown part is zero takes the key's "_whole" form when the table has one
/// ("30 min", not "30 min 0 s").
/// </summary>
public static class MissionTimeFormat
{
    public const string Prefix = "time_format_";
    public const string ScoutPrefix = "scout_time_format_";
    public const string WholeSuffix = "_whole";

    /// <summary>The key and the four arguments of a time span.</summary>
    public static (string Key, object[] Args) Parts(TimeSpan time, string prefix = Prefix)
    {
        var unit = time.Days > 0 ? "days" : time.Hours > 0 ? "hours" : time.Minutes > 0 ? "minutes" : "seconds";
        return (prefix + unit, new object[] { time.Days, time.Hours, time.Minutes, time.Seconds });
    }

    /// <summary>Seconds rounded up to whole seconds (never below 0) as a time span.</summary>
    public static TimeSpan WholeSeconds(double seconds) => TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(seconds)));

    public static string TimespanToStringTime(TimeSpan time, string prefix = Prefix) =>
        TimespanToStringTime(LocalizationTable.Of(Engine.Current), time, prefix);

    public static string TimespanToStringTime(LocalizationTable texts, TimeSpan time, string prefix = Prefix)
    {
        var (key, args) = Parts(time, prefix);
        var lower = time.Days > 0 ? time.Hours : time.Hours > 0 ? time.Minutes : time.Minutes > 0 ? time.Seconds : -1;
        if (lower == 0 && texts.Has(key + WholeSuffix)) key += WholeSuffix;
        return texts.Format(key, args);
    }
}
