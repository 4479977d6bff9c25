namespace Duskmire.Platform.Runtime;

/// <summary>A clock that moves only when told to: tests step frames with it, no sleeping.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow { get; private set; }
    public double RealtimeSeconds { get; private set; }

    public void Advance(double seconds)
    {
        RealtimeSeconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }

    public void Set(DateTime utc) => UtcNow = utc;
}
