namespace Duskmire.Platform.Runtime;

/// <summary>The source of wall-clock time: UTC now and a monotonic seconds counter.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    double RealtimeSeconds { get; }
}
