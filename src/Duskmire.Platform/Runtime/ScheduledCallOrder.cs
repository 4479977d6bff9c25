namespace Duskmire.Platform.Runtime;

/// <summary>Orders due calls by due time, then by the order they were scheduled.</summary>
internal sealed class ScheduledCallOrder : IComparer<ScheduledCall>
{
    public static readonly ScheduledCallOrder Instance = new();

    public int Compare(ScheduledCall? x, ScheduledCall? y)
    {
        var byTime = x!.DueAt.CompareTo(y!.DueAt);
        return byTime != 0 ? byTime : x.Sequence.CompareTo(y.Sequence);
    }
}
