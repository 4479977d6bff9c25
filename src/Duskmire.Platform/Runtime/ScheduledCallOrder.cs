namespace Duskmire.Platform.Runtime;

/// <summary>Orders due calls by due time, then by the order they were scheduled. Kept as one cached
/// delegate: sorting with an IComparer would wrap it in a new delegate on every sort.</summary>
internal static class ScheduledCallOrder
{
    public static readonly Comparison<ScheduledCall> ByDueTime = static (x, y) =>
    {
        var byTime = x.DueAt.CompareTo(y.DueAt);
        return byTime != 0 ? byTime : x.Sequence.CompareTo(y.Sequence);
    };
}
